/*
 * Checks when a level's content is made and how it reaches the gameplay scene: during a direct
 * load, at the level start if the choice changed late, or ahead of the switch on a background
 * load. Tests count or log content through the fixture's configure callback, which runs once for
 * each content made. The background tests go to a bare menu scene, call LoadSceneAsync and step
 * frames until workers have delivered. Holding AllowSceneActivation at false stops such a load at
 * progress 0.9, where its prepared content can be examined.
 */
using Kagemori.Engine.Core;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The gameplay scene makes only the content of the level that is played.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelContentTests
{
    [Fact]
    public void Only_the_chosen_level_s_content_is_built_with_the_scene()
    {
        int made = 0;
        var level = new LevelFixture("Nui3", configure: _ => made++);

        Assert.Equal(1, made);
        var filled = new List<(int Area, int Mission)>();
        // Collects the slots that hold content. Levels that were not made keep a null slot, so the
        // list must come out as the one chosen pair.
        for (int a = 0; a < level.Registry.lavels.Count; a++)
            for (int m = 0; m < level.Registry.lavels[a].mission.Count; m++)
                if (level.Registry.lavels[a].mission[m] != null) filled.Add((a, m));
        var nui3 = LevelRegistry.Find("Nui3")!;
        Assert.Equal([(nui3.AreaIndex, nui3.MissionIndex)], filled);
        // Empty slots still count here: 15 + 15 + 15 + 1 levels give 46 slots, though one is
        // filled.
        Assert.Equal(LevelRegistry.Areas.Sum(area => area.Count), level.Registry.lavels.Sum(area => area.mission.Count));
    }

    [Fact]
    public void A_level_chosen_after_the_scene_was_built_has_its_content_made_when_it_starts()
    {
        int made = 0;
        var rung5 = LevelRegistry.Find("Rung5")!;
        // The sceneBuilt callback runs after the scene was built for Truc2 and before the two
        // frames that start the level. Moving the indices there leaves Rung5 without content at
        // the start, so the count reaches 2: Truc2 first, then Rung5.
        var level = new LevelFixture("Truc2", configure: _ => made++, sceneBuilt: g =>
        {
            g.levelIndex = rung5.AreaIndex;
            g.missionIndex = rung5.MissionIndex;
        });

        Assert.Equal(2, made);
        Assert.Equal("Rung5", level.Manager.currentLevel);
        Assert.NotNull(level.Registry.lavels[rung5.AreaIndex].mission[rung5.MissionIndex]);
    }

    [Fact]
    public void A_background_load_makes_the_level_s_content_before_the_switch_and_the_build_takes_it()
    {
        var madeDuring = new List<string>();
        LevelFixture level = null!;
        // The variable is declared beforehand because the callback already runs inside the
        // constructor, while it is still null; that call logs "first start". Later calls log the
        // scene that is current when the content is made.
        level = new LevelFixture("Rung2", configure: _ => madeDuring.Add(level?.Run.Scene.Name ?? "first start"));
        level.Run.Load(LevelFixture.MenuScene, _ => { });

        var load = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
        level.Run.RunUntilWorkersDeliver(() => load.IsDone);
        level.Run.Step(2);

        Assert.True(load.IsDone);
        // Two entries prove both halves of the test: the second content was made while the menu
        // was still current, and the scene build made no third one.
        Assert.Equal(["first start", LevelFixture.MenuScene], madeDuring);
        Assert.Equal("GamePlay", level.Run.Scene.Name);
        Assert.Equal("Rung2", level.Manager.currentLevel);
    }

    /// <summary>The level's tree as text: names and places, parents before children, then its components.</summary>
    private static List<string> Describe(SceneObject root)
    {
        // Describes structure and not identity, so a template and its copy can be equal without
        // sharing an object. Each object gives one line, and the component types of the whole tree
        // share a single last line.
        var lines = new List<string>();
        void Walk(SceneObject o, int depth)
        {
            lines.Add($"{depth} {o.Name} {o.Tag} {o.ActiveSelf} {o.Transform.LocalPosition}");
            for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).GameObject, depth + 1);
        }
        Walk(root, 0);
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        lines.Add(string.Join(",", components.Select(c => c.GetType().Name)));
        return lines;
    }

    private static int CountIn<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindComponents(found, includeInactive: true);
        return found.Count;
    }

    private static void StepUntil(LevelFixture level, Func<bool> done)
    {
        // The condition is asked again after the wait, so a load that stalls fails here with a
        // message and not in some later assertion.
        level.Run.RunUntilWorkersDeliver(done);
        Assert.True(done(), "the load did not get there");
    }

    [Fact]
    public void A_background_load_copies_the_level_ahead_a_piece_a_frame_and_the_level_starts_from_that_copy()
    {
        var level = new LevelFixture("Truc3");
        // Taken from the directly loaded level, before the menu scene replaces it, as the measure
        // for the copy made in the background.
        var atOnce = Describe(level.Manager.GameObject.Transform.Root.GameObject);
        level.Run.Load(LevelFixture.MenuScene, _ => { });

        var load = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
        // Holds the load at the prepared stage; without this it could switch scenes before the
        // copy is examined.
        load.AllowSceneActivation = false;
        StepUntil(level, () => load.Progress >= 0.9f);

        // prepared, not yet alive: the template and its finished copy wait for the switch
        var prepared = level.Run.Runtime.GetRequiredService<PreparedLevelContent>();
        var truc3 = LevelRegistry.Find("Truc3")!;
        var template = prepared.Take(truc3)!;
        var copy = prepared.TakeCopyOf(template)!;
        Assert.Null(copy.Scene);
        Assert.Equal(Describe(template), Describe(copy));
        Assert.Null(prepared.TakeCopyOf(template)); // taken once
        // The finished copy was taken out above, so the template is kept again and a second copy
        // is run to its end and handed in. The switch then has a copy to use, and the test holds a
        // reference by which to recognise it.
        prepared.Keep(truc3, template);
        var again = new TemplateCopy(template);
        again.RunToEnd();
        prepared.KeepCopy(again);

        load.AllowSceneActivation = true;
        StepUntil(level, () => load.IsDone);
        level.Run.Step(2);

        // the level played is that very copy, placed whole before its first frame
        Assert.Same(again.Result, level.Manager.GameObject.Transform.Root.GameObject);
        Assert.Same(level.Run.Scene, again.Result.Scene);
        Assert.Equal("Truc3", level.Manager.currentLevel);
        // Compares the number of objects only, since names, flags and positions are not looked at
        // and the components take one line however many there are.
        Assert.Equal(atOnce.Count, Describe(again.Result).Count);
        Assert.Equal(1, CountIn<TestNinja>(level.Run.Scene));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_started_again_before_the_first_switched_plays_one_whole_level(bool firstPrepared)
    {
        var level = new LevelFixture("Truc2");
        level.Run.Load(LevelFixture.MenuScene, _ => { });

        var first = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
        // Keeps the first load from switching by itself, so there is still a load to replace when
        // the second one starts.
        first.AllowSceneActivation = false;
        // the first load is under way, or done preparing with its copy made...
        if (firstPrepared) StepUntil(level, () => first.Progress >= 0.9f);
        else level.Run.Step();
        var restart = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!; // ...and is replaced
        StepUntil(level, () => restart.IsDone);
        level.Run.Step(2);

        Assert.Equal("GamePlay", level.Run.Scene.Name);
        Assert.Equal("Truc2", level.Manager.currentLevel);
        // A count of 2 would mean that the replaced load's content had entered the scene beside
        // the new one.
        Assert.Equal(1, CountIn<TestNinja>(level.Run.Scene));
        Assert.Equal(1, CountIn<MainEventsLog>(level.Run.Scene));
    }

    private sealed class UploadSpy(HeadlessRunner run) : Kagemori.Engine.Graphics.ITextureUploader
    {
        public readonly List<(Kagemori.Engine.Graphics.Texture Texture, string Scene, int Frame)> Uploads = new();
        /// <summary>
        /// Advanced by the test's own loop before each step, so uploads with the same number were
        /// sent in the same step.
        /// </summary>
        public int Frame;

        public void Upload(Kagemori.Engine.Graphics.Texture texture) => Uploads.Add((texture, run.Scene.Name, Frame));
    }

    [Fact]
    public void A_background_load_sends_the_level_s_sprite_textures_up_before_the_switch_a_few_per_frame()
    {
        var level = new LevelFixture("Truc4");
        var spy = new UploadSpy(level.Run);
        // Installed after the fixture's direct load, so uploads made for that first start are not
        // recorded.
        level.Run.Runtime.SetService<Kagemori.Engine.Graphics.ITextureUploader>(spy);
        level.Run.Load(LevelFixture.MenuScene, _ => { });

        var load = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
        // The wait is bounded by real time and not by frames, because workers need real time to
        // deliver; the short sleep in each round gives it to them.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (!load.IsDone && patience.Elapsed < TimeSpan.FromSeconds(30))
        {
            spy.Frame++;
            level.Run.Step();
            Thread.Sleep(1);
        }
        level.Run.Step(2);

        var renderers = new List<Kagemori.Engine.Graphics.SpriteRenderer>();
        level.Manager.GameObject.Transform.Root.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        // Reduced to distinct textures, because several sprites may be cut from one.
        var used = renderers.Where(r => r.Sprite != null).Select(r => r.Sprite!.Texture).Distinct().ToList();
        Assert.NotEmpty(used);
        // An upload made after the switch would carry the gameplay scene's name and would not
        // match, so being uploaded at all is not enough.
        Assert.All(used, t => Assert.Contains(spy.Uploads, u => u.Texture == t && u.Scene == LevelFixture.MenuScene));
        // so do the ninja's parts, drawn by its rig rather than by sprite renderers
        var rig = Kagemori.Game.Art.NinjaArt.Rig;
        for (int i = 0; i < rig.PartCount; i++)
            if (rig.GetPart(i).Sprite?.Texture is { } part)
                Assert.Contains(spy.Uploads, u => u.Texture == part && u.Scene == LevelFixture.MenuScene);
        // the interface's boards and gauges go up with them, so their first showing does not upload
        var boards = new List<Kagemori.Engine.UI.UIImage>();
        level.Run.Scene.FindComponents(boards, includeInactive: true);
        var boardArt = boards.Where(b => b.Sprite != null).Select(b => b.Sprite!.Texture).Distinct().ToList();
        Assert.Contains(Kagemori.Game.Level.OverlayBoardArt.Card.Texture, boardArt);
        Assert.Contains(Kagemori.Game.Level.HudArt.Heart.Texture, boardArt);
        Assert.All(boardArt, t => Assert.Contains(spy.Uploads, u => u.Texture == t && u.Scene == LevelFixture.MenuScene));
        // Equal counts mean that no texture was sent twice.
        Assert.Equal(spy.Uploads.Count, spy.Uploads.Select(u => u.Texture).Distinct().Count());
        foreach (var frame in spy.Uploads.GroupBy(u => u.Frame))
        {
            var sizes = frame.Select(u => u.Texture.Width * u.Texture.Height).ToList();
            // The last texture of a frame may go over the budget, but nothing may follow once it
            // is reached. With a budget of 100, uploads of 60, 30 and 50 pass, as 140 - 50 = 90;
            // one more after them would fail, as 140 had already been sent.
            Assert.True(sizes.Sum() - sizes[^1] < GamePlayScene.TexelsPerFrame, $"frame {frame.Key} sent {sizes.Sum()} texels");
        }
    }
}
