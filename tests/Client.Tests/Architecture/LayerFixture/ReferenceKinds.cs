// Folders of a made-up graph for the reference reader: each folder names Target in one way only.
namespace CardBots.Client.Tests.Architecture.LayerFixture.Target
{
    public class Item
    {
        public static int Count() => 1;
        public static int Counter;
    }

    public class Generic<T>;

    [AttributeUsage(AttributeTargets.All)]
    public sealed class MarkAttribute : Attribute;
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.BodyCall
{
    public static class Caller
    {
        // A fully qualified name in a body is a reference all the same.
        public static int Call() => CardBots.Client.Tests.Architecture.LayerFixture.Target.Item.Count();
    }
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.FieldRead
{
    public static class Reader
    {
        public static int Read() => Target.Item.Counter;
    }
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.GenericArgument
{
    public static class Maker
    {
        public static object Make() => new List<Target.Item>();
    }
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.TypeofInAttribute
{
    [System.ComponentModel.TypeConverter(typeof(Target.Item))]
    public sealed class Marked;
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.AttributeConstructor
{
    public sealed class Marked
    {
        [Target.Mark]
        public void Method()
        {
        }
    }
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.Closure
{
    public static class Lambdas
    {
        // The reference sits in a compiler-made nested type; it counts for the folder of the outer one.
        public static Func<int, object> Make() => n => new Target.Generic<int>[n];
    }
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.BaseType
{
    public class Derived : Target.Item;
}

namespace CardBots.Client.Tests.Architecture.LayerFixture.Signature
{
    public interface IUses
    {
        Target.Generic<string>? Give();
    }
}
