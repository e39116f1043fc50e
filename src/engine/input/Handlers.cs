namespace Engine;

/// <summary>Finds the handlers of a node: the node itself and its components, as far as they are enabled.</summary>
internal static class Handlers
{
    /// <summary>The nearest node from <paramref name="node"/> upwards that has a handler of that kind.</summary>
    public static Node? Nearest<T>(Node? node)
        where T : class
    {
        while (node is not null && First<T>(node) is null)
            node = node.Parent;
        return node;
    }

    /// <summary>Like <see cref="Nearest"/>, but a node that is not interactable swallows the event.</summary>
    public static Node? Answering<T>(Node? node)
        where T : class => Nearest<T>(node) is { InteractableInHierarchy: true } found ? found : null;

    public static T? First<T>(Node? node)
        where T : class
    {
        if (node is T self && node.IsActiveAndEnabled)
            return self;

        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is { IsActiveAndEnabled: true } and T handler)
                return handler;
        }
        return null;
    }

    public static void Send<T>(Node? node, Action<T, PointerEvent> call, PointerEvent e)
    {
        if (node is null)
            return;

        SendTo(node, call, e);
        for (var i = 0; i < node.Components.Count; i++)
            SendTo(node.Components[i], call, e);
    }

    private static void SendTo<T>(Behaviour behaviour, Action<T, PointerEvent> call, PointerEvent e)
    {
        if (behaviour is { Enabled: true, IsDestroyed: false } and T handler)
            Guard.Run(static sent => sent.call(sent.handler, sent.e), (call, handler, e));
    }
}
