/*
 * Holds the account's bindings to external ids, at most one made per requested type through
 * GetBinding. Authorize creates the default ones before it logs in, and a successful login or
 * registration starts them all. A binding whose id turns out to belong to another account comes
 * back through OnAccountBindingCollision, which either binds it here or raises the event.
 */
namespace Tarvel.Kelto;

public sealed partial class AuthSubsystem
{
    public delegate void AccountBindingCollisionHandler(AuthBinding binding, string userName);

    private readonly List<AuthBinding> _bindings = [];

    /// <summary>One of this device's external ids is bound to another account, whose name is given.</summary>
    public event AccountBindingCollisionHandler? AccountBindingCollision;

    /// <summary>Takes a colliding id over for the current account instead of reporting it.</summary>
    public bool AutomaticallyBindCollisions { get; set; }
    public bool UseDefaultBindings { get; set; } = true;

    public void BindAll() => _bindings.ForEach(binding => binding.Bind());

    public void ClearAllBindings() => _bindings.ForEach(binding => binding.IsBindDone = false);

    public TBinding? GetBinding<TBinding>(bool create = true)
        where TBinding : AuthBinding => FindBinding<TBinding>() ?? (create ? CreateBinding<TBinding>() : null);

    internal void OnAccountBindingCollision(AuthBinding binding, string userName)
    {
        if (AutomaticallyBindCollisions)
            binding.Bind();
        else
            AccountBindingCollision?.Invoke(binding, userName);
    }

    /// <summary>
    /// Runs at each Authorize, but GetBinding creates only what is missing. The order here is the
    /// order in which registration later fetches the ids.
    /// </summary>
    private void InitDefaultBindings()
    {
        GetBinding<DeviceIdBinding>();
        GetBinding<AdvertisingIdBinding>();
        GetBinding<FacebookBinding>();
        GetBinding<AmazonBinding>();
    }

    private void StartBindings() => _bindings.ForEach(binding => binding.Start());

    /// <summary>
    /// An exact type match wins over a derived one, wherever it stands in the list. Failing that, a
    /// derived binding serves for its base type, so no second one is created.
    /// </summary>
    private TBinding? FindBinding<TBinding>()
        where TBinding : AuthBinding =>
        _bindings.Find(binding => binding.GetType() == typeof(TBinding)) as TBinding
        ?? _bindings.OfType<TBinding>().FirstOrDefault();

    private TBinding CreateBinding<TBinding>()
        where TBinding : AuthBinding
    {
        // A binding type needs a public constructor that takes these three parameters in this
        // order. Without it the call throws before the list is changed.
        var constructor =
            typeof(TBinding).GetConstructor([typeof(KeltoCommunicator), typeof(AuthSubsystem), typeof(KeltoConfig)])
            ?? throw new NotSupportedException("Unsupported contructor");
        var binding = (TBinding)constructor.Invoke([_communicator, this, _config]);
        _bindings.Add(binding);
        return binding;
    }
}
