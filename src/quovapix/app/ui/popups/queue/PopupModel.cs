namespace Quovapix.App;

/// <summary>A window in the queue, and what to do once it has gone.</summary>
internal sealed class PopupModel(Type type, PopupInfo info, Action? action, object[] args)
{
    public Type Type => type;
    public Action? Action => action;
    public object[] Args => args;
    public string Name => type.Name;
    public int Prioriry => info.Priority;
    public bool MultiQueue => info.MultiQueue;
    public bool Necessary => info.Necessary;
    public IReadOnlyList<ViewScreen> AllowedScreens => info.AllowedScreens;
}
