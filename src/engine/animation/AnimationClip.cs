namespace Engine;

/// <summary>A named sequence that waits for its <see cref="Animator"/> to play it, any number of times.</summary>
public sealed class AnimationClip : Sequence
{
    private AnimationClip(string name)
    {
        Name = name;
        IsOwned = true;
    }

    public string Name { get; }

    internal string? Next { get; private set; }

    /// <summary>Begins a clip; meant for <c>using static</c>.</summary>
    public static AnimationClip Clip(string name) => new(name);

    /// <summary>Names the state that the animator enters when this one ends.</summary>
    public AnimationClip FollowedBy(string state)
    {
        Next = state;
        return this;
    }
}
