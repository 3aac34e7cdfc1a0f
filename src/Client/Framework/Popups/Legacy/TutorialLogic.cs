using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Framework.Popups.Legacy;

/// <summary>A legacy tutorial whose children are its pages; its page button moves on, the last page ends it.</summary>
public sealed class TutorialLogic : Component
{
    public int currentTutorialPage { get; private set; }

    public void PassScreenBtn()
    {
        if (currentTutorialPage + 1 < Transform.ChildCount)
        {
            Transform.GetChild(currentTutorialPage).GameObject.SetActive(false);
            currentTutorialPage++;
            Transform.GetChild(currentTutorialPage).GameObject.SetActive(true);
        }
        else
        {
            FinishTutorial();
        }

        Sfx.Play(SoundSfxClips.Button_Click);
    }

    public void FinishTutorial()
    {
        PopupManager.Instance?.CloseTutorial();
        GameObject.Destroy(GameObject);
    }
}
