/*
 * Paints a white 64 by 64 question mark into the given atlas, once per atlas, since Register
 * returns early when the key is already there.
 */
using System.Numerics;
using CardBots.Engine.Graphics;
using CardBots.Engine.Graphics.Sprites;

namespace CardBots.Client.Ui.Rewards;

/// <summary>The reward cards' own pictures, painted into the shared atlas on first use.</summary>
internal static class RewardArt
{
    public const string Question = "reward_question";

    public static void Register(SpriteAtlas atlas)
    {
        if (atlas.Contains(Question))
        {
            return;
        }

        atlas.Register(Question, 64, 64, p =>
        {
            p.Ring(new Vector2(32, 22), 13, 8, Color32.White);
            // Opens the ring at its lower left. The stem and dot are drawn afterwards, so the cut
            // cannot remove any of them.
            p.Erase(v => Shapes.Segment(v, new Vector2(12, 32), new Vector2(30, 38)) - 9);
            p.Line(new Vector2(40, 32), new Vector2(32, 44), 8, Color32.White);
            p.Circle(new Vector2(32, 56), 5, Color32.White);
        });
    }
}
