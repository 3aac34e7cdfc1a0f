/*
 * Declares an empty static class that holds no state or behaviour and cannot be instantiated.
 */
namespace CardBots.Engine.Loop;

internal static class Placeholder
{
}
