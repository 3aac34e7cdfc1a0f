/*
 * Checks which camera Camera.Main picks among tagged, disabled and inactive ones, and where Aspect
 * and tag lookups get their answers, inside one HeadlessGame. The steps form a sequence: the null
 * check has to come before the first camera exists.
 */
using System.Numerics;
using CardBots.Engine.Backends.Headless;
using CardBots.Engine.Graphics;
using CardBots.Engine.Scenes;

namespace CardBots.Engine.Tests.Graphics;

public sealed class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_so_and_its_aspect_follows_its_target()
    {
        using var game = new HeadlessGame(screenSize: new Vector2(2340, 1080));
        Assert.Null(Camera.Main);
        var untagged = new GameObject("Side").AddComponent<Camera>();
        var off = new GameObject("Off") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        off.Enabled = false;
        var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var hidden = new GameObject("Hidden") { Tag = Camera.MainCameraTag };
        hidden.SetActive(false);

        Assert.Same(main, Camera.Main);
        Assert.Equal(2340f / 1080f, main.Aspect, 4);
        // 300 / 600 gives 0.5, so a target texture takes the place of the 2340 by 1080 screen in
        // the ratio.
        main.TargetTexture = new RenderTexture("Portrait", 300, 600);
        Assert.Equal(0.5f, main.Aspect, 4);
        // Hidden is left out because its object is inactive; Off is found because only its camera
        // component is disabled.
        Assert.Equal(["Off", "Main"], GameObject.FindGameObjectsWithTag(Camera.MainCameraTag).Select(g => g.Name));
        Assert.True(untagged.GameObject.CompareTag(GameObject.UntaggedTag));
        untagged.GameObject.Tag = null!;
        Assert.Equal(GameObject.UntaggedTag, untagged.GameObject.Tag);
    }
}
