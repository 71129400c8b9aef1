/*
 * Checks which component becomes Singleton's static Instance, and what happens to a duplicate, to
 * a component already set as the instance, and to the instance when a new host is created. Service
 * counts its OnInit calls, which shows whether the base class went through its set-up. The
 * instance is static and outlives a test's locals, so every test begins with a new host.
 */
using Ember;

namespace plumora.Tests.ui;

public sealed class SingletonTests
{
    public sealed class Service : Singleton<Service>
    {
        public int Inits { get; private set; }

        protected override void OnInit() => Inits++;
    }

    [Fact]
    public void First_instance_wins_is_kept_across_loads_and_a_duplicate_removes_its_own_object()
    {
        using var host = new GameHost(new HostOptions());
        var first = new GameObject("First").AddComponent<Service>();
        var duplicateObject = new GameObject("Second");
        // A child of the duplicate's object, there to show that the whole object goes and not just
        // the component.
        var bystander = new GameObject("Child", duplicateObject.transform);

        duplicateObject.AddComponent<Service>();
        host.Step();

        Assert.Same(first, Service.Instance);
        Assert.Equal(1, first.Inits);
        Assert.True(first.gameObject.KeepAcrossLoads);
        Assert.False(duplicateObject.IsAlive);
        Assert.False(bystander.IsAlive);
        Assert.True(first.gameObject.IsAlive);
    }

    [Fact]
    public void A_component_that_is_already_the_instance_does_nothing_when_it_wakes()
    {
        using var host = new GameHost(new HostOptions());
        var holder = new GameObject("Holder");
        // Inactive, so that the component does not wake before it is assigned as the instance by
        // hand.
        holder.SetActive(false);
        var service = holder.AddComponent<Service>();
        Service.Instance = service;

        holder.SetActive(true);
        host.Step();

        // The set-up is skipped as a whole: no OnInit call and no keeping across loads.
        Assert.Equal(0, service.Inits);
        Assert.True(holder.IsAlive);
        Assert.False(holder.KeepAcrossLoads);
    }

    [Fact]
    public void A_new_host_starts_without_an_instance()
    {
        using var first = new GameHost(new HostOptions());
        new GameObject("Service").AddComponent<Service>();
        Assert.NotNull(Service.Instance);

        // Creating the second host is enough to clear the instance, even though the first has not
        // been disposed yet.
        using var second = new GameHost(new HostOptions());
        Assert.Null(Service.Instance);

        var fresh = new GameObject("Service").AddComponent<Service>();
        Assert.Same(fresh, Service.Instance);
        Assert.Equal(1, fresh.Inits);
    }
}
