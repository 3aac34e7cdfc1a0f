/*
 * Clears the image and hides the companions whenever the component is enabled, then after m_Time
 * seconds starts the fade in and shows the companions at that same moment.
 */
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Modes.Adventure.Story;

/// <summary>A fader of story screens: when shown it starts clear, then after a moment fades in with its companions.</summary>
public sealed class ChatFade : Component
{
    public Image? m_Fade { get; set; }

    /// <summary>Seconds before the fade starts.</summary>
    public float m_Time { get; set; } = 0.3f;

    /// <summary>
    /// Length of a fade in seconds, in either direction; the companions do not wait for it to end.
    /// </summary>
    public float m_ShowTime { get; set; } = 1f;

    public List<GameObject> m_Other { get; } = [];

    protected override void OnEnable()
    {
        SetAlpha(0);
        foreach (var other in m_Other)
        {
            other.SetActive(false);
        }

        Host.Tweens.DelayedCall(m_Time, () =>
        {
            FadeIn();
            foreach (var other in m_Other)
            {
                other.SetActive(true);
            }
        }).SetLink(GameObject);
    }

    public void FadeIn() => FadeTo(1);

    public void FadeOut() => FadeTo(0);

    private void FadeTo(float alpha)
    {
        if (m_Fade is { } fade)
        {
            Host.Tweens.Fade(() => fade.Color, c => fade.Color = c, alpha, m_ShowTime).SetLink(GameObject);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (m_Fade is not null)
        {
            // Scales 0 to 1 onto the byte channel and drops the fraction, so 0.5 gives 127. There
            // is no clamp, so callers must stay in that range.
            m_Fade.Color = m_Fade.Color with { A = (byte)(alpha * 255) };
        }
    }
}
