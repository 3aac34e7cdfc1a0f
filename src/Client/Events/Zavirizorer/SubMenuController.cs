using CardBots.Client.Framework.Views;
using CardBots.Client.Presentation.Audio;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Events.Zavirizorer;

/// <summary>A panel of a screen swapped in and out of one parent, one at a time.</summary>
public abstract class HiddenMenu : View
{
    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);

    public static void PlaySound(SoundSfxClips clip) => Sfx.Play(clip);
}

/// <summary>A sub-menu of the zavirizorer screen, filled with the road model and the screen as listener.</summary>
public interface ZavirizorerSubMenu
{
    void SetData(ZavirizorerModel zavirizorerModel, ZavirizorerMenuListener listener);
}

/// <summary>Keeps the sub-menus of a screen, made from their templates on first opening, and shows one at a time.</summary>
public sealed class SubMenuController(Func<Transform, HiddenMenu>[] templates, Transform parent)
{
    private readonly HiddenMenu?[] _menus = new HiddenMenu?[templates.Length];

    public HiddenMenu? current { get; private set; }

    public int Count => templates.Length;

    /// <summary>The sub-menu at <paramref name="index"/>, created when it does not exist, shown; none for a bad index.</summary>
    public HiddenMenu? OpenSubMenu(int index)
    {
        if (index < 0 || index >= templates.Length)
        {
            Log.Error("Submenu index in invalid !!");
            return null;
        }

        current?.Hide();
        if (_menus[index] is not { IsDestroyed: false })
        {
            _menus[index] = templates[index](parent);
        }

        var menu = _menus[index]!;
        menu.Show();
        current = menu;
        return menu;
    }

    /// <summary>Destroys every created sub-menu; a later opening creates them again.</summary>
    public void ResetAll()
    {
        for (var i = 0; i < _menus.Length; i++)
        {
            if (_menus[i] is { IsDestroyed: false } menu)
            {
                GameObject.Destroy(menu.GameObject);
            }

            _menus[i] = null;
        }

        current = null;
    }
}
