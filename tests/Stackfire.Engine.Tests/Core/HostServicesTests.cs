/*
 * Covers the life of the services a host holds: made on first request, replaced, disposed with the
 * host, and asked for while the host is going away. The test services write to a journal list
 * passed in by each test, so the order of disposals and resets can be compared exactly. Tests
 * about teardown end the host themselves and read the journal afterwards.
 */
using Stackfire.Engine;

namespace Stackfire.Engine.Tests.Core;

public sealed class HostServicesTests
{
    private sealed class Service(List<string> journal, string name) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose() => journal.Add("disposed " + Name);
    }

    private sealed class Other(List<string> journal) : IDisposable
    {
        public void Dispose() => journal.Add("disposed other");
    }

    [Fact]
    public void A_service_is_made_once_per_host_and_a_replaced_one_is_disposed_at_once()
    {
        var journal = new List<string>();
        using var stage = new HeadlessHost();
        var services = stage.Host.Services;
        int made = 0;

        var first = services.Get(() => { made++; return new Service(journal, "first"); });
        // The lookup goes by type, so this finds the first service and its factory is not run;
        // made stays at 1.
        Assert.Same(first, services.Get(() => { made++; return new Service(journal, "again"); }));
        Assert.Equal(1, made);

        var second = services.Set(new Service(journal, "second"));
        Assert.Same(second, services.Find<Service>());
        Assert.Equal(new[] { "disposed first" }, journal);
        // Without a check for the same instance, Set would dispose the very service it goes on
        // holding.
        services.Set(second); // the same one again changes nothing
        Assert.Equal(new[] { "disposed first" }, journal);
    }

    [Fact]
    public void Disposing_the_host_disposes_its_services_newest_first_then_runs_the_resets_and_the_next_host_starts_empty()
    {
        var journal = new List<string>();
        using (var stage = new HeadlessHost())
        {
            stage.Host.Services.Get(() => new Service(journal, "ads"));
            stage.Host.Services.OnDispose(() => journal.Add("reset"));
            stage.Host.Services.Get(() => new Other(journal));
        }
        // The reset was registered between the two services yet runs last: callbacks wait until
        // the services have been disposed.
        Assert.Equal(new[] { "disposed other", "disposed ads", "reset" }, journal);

        using var next = new HeadlessHost();
        Assert.Null(next.Host.Services.Find<Service>());
    }

    [Fact]
    public void One_service_failing_to_dispose_still_disposes_the_others_and_the_next_host_can_start()
    {
        var journal = new List<string>();
        var stage = new HeadlessHost();
        stage.Host.Services.Get(() => new Service(journal, "kept"));
        // Registered last, the failing service is disposed first, so the "disposed kept" entry
        // shows that the loop carried on after the exception.
        stage.Host.Services.Get<IDisposable>(() => new Failing());

        var failure = Assert.Throws<AggregateException>(stage.Dispose);
        // Failures are collected and thrown together once the teardown is done, each one kept as
        // an inner exception.
        Assert.IsType<InvalidOperationException>(Assert.Single(failure.InnerExceptions));
        Assert.Equal(new[] { "disposed kept" }, journal);
        // The current host must be cleared even when disposal throws, or it would stand in the way
        // of the next one.
        Assert.Null(GameHost.Current);
    }

    [Fact]
    public void What_is_asked_for_while_the_host_goes_is_answered_and_never_left_behind()
    {
        var journal = new List<string>();
        var stage = new HeadlessHost();
        var services = stage.Host.Services;
        // A component's last hook asking for a service, and a reset registering another, during the disposal.
        services.OnDispose(() =>
        {
            // Services are already gone when resets run, so this Get makes a new one for the
            // caller; Find returning null below shows it isn't kept.
            journal.Add("reset " + services.Get(() => new Service(journal, "late")).Name);
            services.OnDispose(() => journal.Add("second reset"));
        });
        stage.Dispose();

        Assert.Equal(new[] { "reset late", "second reset" }, journal);
        Assert.Null(services.Find<Service>());
        // With no disposal left to wait for, the callback runs at once.
        services.OnDispose(() => journal.Add("after"));
        Assert.Equal("after", journal[^1]);
    }

    private sealed class Failing : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("the device is gone");
    }
}
