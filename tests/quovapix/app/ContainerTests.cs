/*
 * Tests DIContainer with small private classes registered in a DIService. The container is made
 * first and the registrations follow in each test, so it has to see services added after its
 * creation. Leaf records its disposal and Branch records how it was given its Leaf, which makes
 * the container's choices visible.
 */
namespace Quovapix.Tests.App;

public sealed class ContainerTests : HeadlessTest
{
    private readonly DIService _services = new();
    private readonly DIContainer _container;

    public ContainerTests() => _container = _services.GenerateContainer();

    [Fact]
    public void A_service_is_built_with_its_first_constructor_that_has_parameters_and_singletons_are_shared()
    {
        _services.Register<Leaf>();
        _services.Register<Branch>(ServiceLifeTime.Transient);

        var (first, second) = (_container.Resolve<Branch>(), _container.ResolveField<Branch>());

        Assert.NotSame(first, second);
        Assert.NotNull(first.Given);
        // Resolve leaves the marked member null, while ResolveField fills it as well. Leaf is a
        // singleton by default, so one instance shows up in both branches.
        Assert.Equal((first.Given, null, first.Given), (second.Given, first.Injected, second.Injected));
    }

    [Fact]
    public void A_cycle_is_named_and_logged_at_every_level()
    {
        _services.Register<Hen>();
        _services.Register<Egg>();

        var failure = Assert.Throws<InvalidOperationException>(_container.Resolve<Hen>);

        Assert.Equal($"{typeof(Hen)} has circular dependency!", failure.Message);
        // Hen needs Egg, which needs Hen again. The second request for Hen fails, and the
        // exception is logged there, then at Egg and at the first Hen, which makes three equal
        // lines.
        Assert.Equal(Enumerable.Repeat($"DIContainer Resolve exception: {failure.Message}", 3), Host.Errors);
    }

    [Fact]
    public void A_failed_resolution_is_not_taken_for_a_cycle_the_next_time()
    {
        _services.Register<Branch>();
        // Leaf is missing, so Branch fails halfway. If it stayed marked as being built, the retry
        // below would report a cycle.
        Assert.Contains("is not found", Assert.Throws<InvalidOperationException>(_container.Resolve<Branch>).Message);

        _services.Register<Leaf>();

        Assert.NotNull(_container.Resolve<Branch>().Given);
    }

    [Fact]
    public void A_key_is_registered_once_and_must_lead_to_a_class()
    {
        // Registering an interface on its own is accepted; the error comes only when it is
        // resolved. The key is taken all the same, so a usable class can't be added under it
        // later.
        _services.Register<IDisposable>();

        Assert.StartsWith(
            "Already exist",
            Assert.Throws<InvalidOperationException>(() => _services.Register<IDisposable, Leaf>()).Message
        );
        Assert.StartsWith(
            "Cannot instantiate",
            Assert.Throws<InvalidOperationException>(_container.Resolve<IDisposable>).Message
        );
    }

    [Fact]
    public void Releasing_disposes_and_goes_on_past_what_is_not_disposable()
    {
        _services.Register<Branch>();
        _services.Register<Leaf>();
        var first = _container.Resolve<Branch>().Given;

        _container.Release<Leaf>();
        // A released singleton is built anew on the next request, so this is a second Leaf.
        var second = _container.Resolve<Leaf>();
        Assert.Equal((true, false), (first?.IsDisposed, second.IsDisposed));
        // Branch is not disposable, so releasing it by name throws, whereas ReleaseAll passes over
        // it and still disposes the Leaf.
        Assert.Throws<InvalidOperationException>(_container.Release<Branch>);

        _container.ReleaseAll();
        Assert.True(second.IsDisposed);
        // After ReleaseAll a Leaf is not built again, unlike after the single release above.
        Assert.Throws<InvalidOperationException>(_container.Resolve<Leaf>);
    }

    private sealed class Leaf : Service
    {
        public bool IsDisposed { get; private set; }

        protected override void OnDispose() => IsDisposed = true;
    }

    private sealed class Branch
    {
        /// <summary>
        /// Declared first and leaving Given null, so a Given that is set proves that the other
        /// constructor was chosen.
        /// </summary>
        public Branch() { }

        public Branch(Leaf leaf) => Given = leaf;

        public Leaf? Given { get; }

        /// <summary>
        /// The attribute goes on the property's hidden backing field, since ResolveField works on
        /// fields.
        /// </summary>
        [field: Resolve]
        public Leaf? Injected { get; set; }
    }

    private sealed record Hen(Egg Egg);

    private sealed record Egg(Hen Hen);
}
