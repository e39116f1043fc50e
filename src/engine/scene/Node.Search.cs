namespace Engine;

public partial class Node
{
    /// <summary>This node if it is a <typeparamref name="T"/>, or else its first component that is one.</summary>
    public T? Get<T>()
        where T : class
    {
        if (this is T self)
            return self;

        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The nearest node or component of a type, from this node upwards.</summary>
    public T? FindAbove<T>()
        where T : class => Get<T>() ?? Parent?.FindAbove<T>();

    /// <summary>The first node or component of a type in this subtree, active or not.</summary>
    public T? Find<T>()
        where T : class => FindAll<T>().FirstOrDefault();

    /// <summary>The first node of that name in this subtree, active or not.</summary>
    public Node? Find(string name) => FindAll<Node>().Find(node => node.Name == name);

    /// <summary>Every node and component of a type in this subtree, active or not, parents before their children.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        List<T> found = [];
        Collect(found);
        return found;
    }

    private void Collect<T>(List<T> found)
    {
        if (this is T self)
            found.Add(self);
        // Searched every frame by some callers, so without the boxed enumerators that OfType would leave.
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in _children)
            child.Collect(found);
    }
}
