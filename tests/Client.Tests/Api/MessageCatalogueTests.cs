/*
 * Checks the rules of the request classes by reflection instead of naming each one. MessageTypes
 * collects the classes that derive directly from EventMessage<T>, and Sample builds one instance
 * of each with placeholder arguments. Because T differs from class to class, the instance is
 * wrapped in RequestShape<T> and read through the non-generic IRequestShape, which lets a single
 * query run over the whole set. The last two tests leave the catalogue aside and build particular
 * messages to pin their paths and bodies.
 */
using CardBots.Client.Api;
using CardBots.Client.Api.Auth;
using CardBots.Client.Api.Player;
using CardBots.Client.Api.Store;
using CardBots.Client.Api.Workshop;

namespace CardBots.Client.Tests.Api;

/// <summary>Rules every request class keeps, checked over the whole catalogue.</summary>
public sealed class MessageCatalogueTests
{
    /// <summary>
    /// Only direct subclasses match, since the immediate base type is compared with the open
    /// generic EventMessage&lt;&gt;. A class that inherits from another request class would be left
    /// out of the count and the rules below.
    /// </summary>
    private static readonly Type[] MessageTypes = [.. typeof(EventMessage<>).Assembly.GetTypes()
        .Where(type => !type.IsAbstract && type.BaseType is { IsGenericType: true } baseType
            && baseType.GetGenericTypeDefinition() == typeof(EventMessage<>))];

    [Fact]
    public void Every_endpoint_has_one_request_class()
    {
        // Adding or removing a request class means changing this number, and the next one too if
        // the class targets the Auth service.
        Assert.Equal(81, MessageTypes.Length);
        Assert.Equal(11, MessageTypes.Count(type => Sample(type).Service == ApiService.Auth));
    }

    [Fact]
    public void Only_config_all_the_battle_server_address_and_the_health_check_go_unsigned()
    {
        // Reflection promises no useful order, so the paths are sorted ordinally before they are
        // compared with a list written in that same order.
        var unsigned = MessageTypes.Select(Sample)
            .Where(message => message.Service == ApiService.Game && !message.RequiresAuthorization)
            .Select(message => message.Action)
            .Order(StringComparer.Ordinal);

        Assert.Equal(["/all", "/config", "/gameserver/single", "/healthcheck"], unsigned);
        Assert.All(MessageTypes.Select(Sample).Where(message => message.Service == ApiService.Auth), message =>
        {
            Assert.StartsWith("/users/", message.Action, StringComparison.Ordinal);
            Assert.False(message.RequiresAuthorization);
        });
    }

    [Fact]
    public void Get_requests_have_no_body_and_paths_are_rooted()
    {
        Assert.All(MessageTypes.Select(Sample), message =>
        {
            Assert.StartsWith("/", message.Action, StringComparison.Ordinal);
            // A remaining "{0}" would mean that a path template was never filled with its
            // argument.
            Assert.DoesNotContain("{0}", message.Action, StringComparison.Ordinal);
            if (message.EventType == HttpEventType.GET)
            {
                Assert.Null(message.GetPayload());
            }
        });
    }

    [Fact]
    public void Sign_in_bodies_depend_on_the_login_type()
    {
        // Comparing Keys checks both the names and their order. The guest body holds an account id
        // alone, and LoginType.None gives no body at all even though three values are passed.
        Assert.Equal(["email", "password"], SignInEventMessage.ForEmail("a@b.c", "Secret1!").GetPayload()!.Keys);
        Assert.Equal(["accountId"], SignInEventMessage.ForGuest("device").GetPayload()!.Keys);
        Assert.Null(SignInEventMessage.ForLoginType(LoginType.None, "a", "b", "c").GetPayload());
    }

    [Fact]
    public void Bodies_carry_their_values_in_listed_order()
    {
        var robot = new UpdateUserRobotEventMessage("r 1", "Bolt", ["p1", "p2"]);
        var tickets = new ExchangeTicketsEventMessage("epic_tickets", 3, "epic_tokens");
        var rate = new AddUserRateEventMessage(RateUsSteps.AdventureLevel5);

        // The space in "r 1" must arrive as %20, so the id is escaped before it joins the path.
        Assert.Equal("/user/robot/r%201", robot.Action);
        Assert.Equal(["name", "parts"], robot.GetPayload().Keys);
        Assert.Equal(["p1", "p2"], (IEnumerable<string>)robot.GetPayload()["parts"]!);
        Assert.Equal(["type", "amount", "option"], tickets.GetPayload().Keys);
        Assert.Equal(3, tickets.GetPayload()["amount"]);
        Assert.Equal("AdventureLevel5", rate.GetPayload()["step"]);
        Assert.Equal(IgnoreLoadingPanel.Yes, rate.LoadingPanel);
    }

    // Builds a message with placeholder arguments; a request class needs nothing else to be sent.
    private static IRequestShape Sample(Type type)
    {
        if (type == typeof(SignInEventMessage))
        {
            return RequestShape.Of(SignInEventMessage.ForGuest("x"));
        }

        // The constructor with the fewest parameters is used, and First throws when a class has no
        // public one. A parameter type not listed in the switch also throws, so a request class
        // that introduces one needs a new arm here.
        var constructor = type.GetConstructors().OrderBy(c => c.GetParameters().Length).First();
        var arguments = constructor.GetParameters().Select(parameter => parameter.ParameterType switch
        {
            var t when t == typeof(string) => (object)"x",
            var t when t == typeof(int) => 1,
            var t when t == typeof(bool) => true,
            var t when t == typeof(IReadOnlyList<string>) => new[] { "x" },
            var t when t == typeof(IReadOnlyList<UserTeamRobot>) => new[] { new UserTeamRobot("x", 0) },
            var t when t == typeof(RateUsSteps) => RateUsSteps.AdventureLevel5,
            var t => throw new InvalidOperationException($"No sample for {t.Name}"),
        }).ToArray();
        var message = constructor.Invoke(arguments);
        // The response type is known only at run time, so Of is closed over the base class's type
        // argument by reflection. This relies on the type deriving directly from EventMessage<T>,
        // which the MessageTypes filter guarantees.
        var of = typeof(RequestShape).GetMethod(nameof(RequestShape.Of))!.MakeGenericMethod(type.BaseType!.GetGenericArguments()[0]);
        return (IRequestShape)of.Invoke(null, [message])!;
    }

    private interface IRequestShape
    {
        ApiService Service { get; }

        bool RequiresAuthorization { get; }

        HttpEventType EventType { get; }

        string Action { get; }

        Dictionary<string, object?>? GetPayload();
    }

    private sealed class RequestShape<T>(EventMessage<T> message) : IRequestShape
    {
        public ApiService Service => message.Service;

        public bool RequiresAuthorization => message.RequiresAuthorization;

        public HttpEventType EventType => message.EventType;

        public string Action => message.Action;

        public Dictionary<string, object?>? GetPayload() => message.GetPayload();
    }

    private static class RequestShape
    {
        /// <summary>
        /// Lets the compiler infer T for a message of known type, and gives Sample a method it can
        /// close by reflection.
        /// </summary>
        public static IRequestShape Of<T>(EventMessage<T> message) => new RequestShape<T>(message);
    }
}
