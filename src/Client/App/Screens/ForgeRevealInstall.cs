using System.Runtime.CompilerServices;
using CardBots.Client.Data;
using CardBots.Client.Workshop.Forge;

namespace CardBots.Client.App.Screens;

/// <summary>The data layer names no screen: the forge reveal it hands parts to is installed as the assembly loads.</summary>
internal static class ForgeRevealInstall
{
    [ModuleInitializer]
    internal static void Install() => ForgeReveal.Current = new ForgeRevealScreen();
}
