/*
 * Checks the rules of the ManagersProvider service registry: how services are stored and found by
 * type, what a failed or repeated registration reports, and when waiting listeners fire. The
 * provider is one shared static object, and the tests count on finding it without services or
 * pending listeners at their start. Register answers with an OperationResult instead of throwing
 * when creation fails, while an exception from a listener does reach the caller. The nested shapes
 * supply the type relations that the lookups and listeners are tested against.
 */
using CardBots.Client.Framework.Registry;
using CardBots.Engine.Platform;

namespace CardBots.Client.Tests.Framework.Registry;

public sealed class ManagersProviderTests : StaticStateTest
{
    private static ManagersProvider Provider => ManagersProvider.Instance;

    /// <summary>
    /// The names select a Register overload inside the test, so both forms must obey the same
    /// duplicate rule.
    /// </summary>
    public static TheoryData<string> RegistrationForms => ["creator", "parameterless"];

    [Theory]
    [MemberData(nameof(RegistrationForms))]
    public void Second_registration_warns_keeps_first_instance_and_skips_its_creator(string form)
    {
        var first = Register<Circle>(form);
        var stored = ManagersProvider.GET<Circle>();
        var creatorRuns = 0;

        // The counter shows whether the second creator ran. It must stay 0, since a refused
        // registration should not build an object that nobody will own.
        var second = form == "creator"
            ? Provider.Register(() => { creatorRuns++; return new Circle(); })
            : Provider.Register<Circle>();

        Assert.Equal(Result.Success, first.Result);
        Assert.Equal(Result.Warning, second.Result);
        Assert.Equal($"Instance of {typeof(Circle).FullName} already registered.", second.Message);
        Assert.Equal(0, creatorRuns);
        Assert.Same(stored, ManagersProvider.GET<Circle>());
    }

    [Fact]
    public void Get_of_missing_service_returns_null_and_logs_once_per_call()
    {
        var line = $"Trying to get the manager {typeof(Circle).FullName}, but it does not exist (yet)!.";

        Assert.Null(ManagersProvider.GET<Circle>());
        // The static GET returns the bare service or null, while the instance Get wraps the same
        // miss in an Error result. Both log the line, hence two entries below.
        var result = Provider.Get<Circle>();

        Assert.Equal(Result.Error, result.Result);
        Assert.Null(result.Data);
        Assert.Equal(2, Logs.Count(LogLevel.Error, line));
    }

    [Fact]
    public void Keys_are_exact_types_so_a_service_registered_under_its_interface_is_not_found_by_class()
    {
        // The key is the type argument, IShape, and not the runtime type of the object, so asking
        // for Circle misses although a Circle is stored.
        Provider.Register<IShape>(() => new Circle());

        Assert.IsType<Circle>(ManagersProvider.GET<IShape>());
        Assert.True(Provider.Contains<IShape>());
        Assert.False(Provider.Contains<Circle>());
        Assert.Null(ManagersProvider.GET<Circle>());
    }

    [Fact]
    public void Throwing_creator_is_an_error_and_stores_nothing_nor_fires_listeners()
    {
        var heard = 0;
        Provider.ListenFor<Circle>(_ => heard++);
        // Kept in a local because the expected message prints the delegate itself, so the test
        // needs the same object to build that text.
        Func<Circle> creator = () => throw new InvalidOperationException("boom");

        var result = Provider.Register(creator);

        Assert.Equal(Result.Error, result.Result);
        Assert.Equal($"Exception calling {creator}: boom", result.Message);
        Assert.False(Provider.Contains<Circle>());
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Throwing_constructor_reports_its_own_message()
    {
        // Generic construction can wrap a constructor's exception in a TargetInvocationException.
        // The message must carry the inner text, "constructor failed", and not that of the
        // wrapper.
        var result = Provider.Register<Faulty>();

        Assert.Equal(Result.Error, result.Result);
        Assert.Equal($"Exception creating new instance of {typeof(Faulty).FullName}: constructor failed", result.Message);
        Assert.False(Provider.Contains<Faulty>());
    }

    [Fact]
    public void Listener_after_registration_runs_before_ListenFor_returns()
    {
        Provider.Register<Circle>();
        Circle? heard = null;

        // The service already exists, so the callback runs inside this call and heard is set by
        // the next line.
        Provider.ListenFor<Circle>(c => heard = c);

        Assert.Same(ManagersProvider.GET<Circle>(), heard);
    }

    [Fact]
    public void Listeners_before_registration_run_once_in_order_after_the_service_is_stored()
    {
        var calls = new List<string>();
        // The listener asks the provider for the service while it is being notified. "first:True"
        // therefore proves that storing comes before notifying.
        Provider.ListenFor<Circle>(c => calls.Add($"first:{ReferenceEquals(c, ManagersProvider.GET<Circle>())}"));
        Provider.ListenFor<Circle>(_ => calls.Add("second"));

        Provider.Register<Circle>();
        // A Square is no Circle, so this registration must add nothing to the list.
        Provider.Register<Square>();

        Assert.Equal(["first:True", "second"], calls);
    }

    [Fact]
    public void Listener_for_a_base_type_fires_on_registration_of_a_derived_type()
    {
        IShape? heard = null;
        Provider.ListenFor<IShape>(s => heard = s);

        // Listeners match by assignability, unlike lookups, which need the exact key: a Square
        // satisfies a listener for IShape.
        Provider.Register<Square>();

        Assert.IsType<Square>(heard);
    }

    [Fact]
    public void Only_the_first_matching_pending_entry_fires_per_registration()
    {
        var calls = new List<string>();
        // Two waiting entries under different types, IShape first. A Circle fits both, but the
        // search stops at the first match. Listeners that share one type, as in the ordering test
        // above, fire together.
        Provider.ListenFor<IShape>(_ => calls.Add("shape"));
        Provider.ListenFor<Circle>(_ => calls.Add("circle"));

        Provider.Register<Circle>();
        Assert.Equal(["shape"], calls);

        // The entry under Circle keeps waiting for the next registration it matches.
        Provider.Register<BigCircle>();
        // BigCircle is an IShape too, yet "shape" does not appear twice, because that entry was
        // used up when it fired.
        Assert.Equal(["shape", "circle"], calls);
    }

    [Fact]
    public void Throwing_listener_propagates_from_Register_leaves_service_registered_and_entry_pending()
    {
        var calls = 0;
        // Throws on its first call and succeeds afterwards, so the test can see whether the entry
        // is still waiting after the failure.
        Provider.ListenFor<IShape>(_ =>
        {
            calls++;
            if (calls == 1)
            {
                throw new InvalidOperationException("listener failed");
            }
        });

        var thrown = Assert.Throws<InvalidOperationException>(() => Provider.Register<Circle>());
        Assert.Equal("listener failed", thrown.Message);
        // The service was stored before the listener ran, and the exception does not undo that.
        Assert.True(Provider.Contains<Circle>());

        // An entry is dropped only after its listener returns normally, so this second shape
        // reaches it again and calls goes from 1 to 2.
        Provider.Register<Square>();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Creator_may_fetch_services_registered_before_it()
    {
        Provider.Register<Circle>();

        // The creator calls back into the provider while Register is still running, so
        // registration must allow such nested lookups.
        Provider.Register(() => new Drawing(ManagersProvider.GET<Circle>()!));

        Assert.Same(ManagersProvider.GET<Circle>(), ManagersProvider.GET<Drawing>()!.Circle);
    }

    [Fact]
    public void Instance_is_one_object_even_when_first_asked_from_many_threads()
    {
        var seen = new ManagersProvider[16];
        // Each iteration writes to its own slot, so the array needs no lock, and all 16 reads can
        // then be compared with the first.
        Parallel.For(0, seen.Length, i => seen[i] = ManagersProvider.Instance);

        Assert.All(seen, p => Assert.Same(seen[0], p));
    }

    /// <summary>
    /// Maps a form name to its overload: "creator" passes a factory, and any other name uses the
    /// parameterless form.
    /// </summary>
    private static OperationResult Register<T>(string form)
        where T : class, IInterface, new()
        => form == "creator" ? Provider.Register(() => new T()) : Provider.Register<T>();

    private interface IShape : IInterface;

    private class Circle : IShape;

    private sealed class BigCircle : Circle;

    private sealed class Square : IShape;

    private sealed class Drawing(Circle circle) : IInterface
    {
        public Circle Circle { get; } = circle;
    }

    private sealed class Faulty : IInterface
    {
        public Faulty() => throw new InvalidOperationException("constructor failed");
    }
}
