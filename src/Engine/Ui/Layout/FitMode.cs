/*
 * Chooses which reported size, if any, ContentSizeFitter applies per axis.
 */
namespace CardBots.Engine.Ui.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
