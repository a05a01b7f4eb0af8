using System.Collections.Generic;
using System.Numerics;
using Content.Characters;
using Content.Flow;
using Content.Levels;
using Content.Screens;
using Content.Shell;
using Engine;
using Engine.Input;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.GameState;
using UI.Items;
using UI.Panels;
using UI.Utils;

namespace Content.Hud;

/// <summary>
/// The game's screen: a canvas made for a portrait phone that still fits a tall phone or a landscape
/// window, with the joystick's touch area at the back, the heads-up display over it (level title,
/// recycling hint, the bag's count, the race bar) and the "tap to play" screen on top while a level
/// waits to start.
/// </summary>
static class HudBuilder
{
    static readonly Color HintTeal = Color.FromHex("#19B6A6");
    static readonly Color FullRed = Color.FromHex("#FF5A4E");
    // Lighter than the race bar's panel, so an empty track still shows how far there is to go.
    static readonly Color TrackColor = Color.FromHex("#39427A");
    // How dark the ready screen's shades are at the edges: the arena still shows through them.
    const float ReadyShade = 0.55f;

    // The top row, in canvas units: the bag's pill from the left edge, the race bar after it, and on the
    // right the console's ring, which takes up to 135 units of a landscape window's corner.
    const float TopRowY = -50f;
    const float BagPillX = 36f;
    const float BagPillWidth = 276f;
    const float RaceBarX = BagPillX + BagPillWidth + 24f;
    const float RaceBarWidth = 612f;
    const float LaneHeight = 48f;
    const float LaneGap = 8f;
    const int MostLanes = 4;

    /// <summary>The game's screen and the parts other builders wire to.</summary>
    public readonly record struct Parts(Canvas Canvas, RaceBar RaceBar);

    /// <summary>Builds the canvas with the joystick, the HUD and the ready screen, wired to the game states.</summary>
    public static Parts Build(Scene scene, GameAssets assets, ShellBuilder.Parts shell)
    {
        var canvas = scene.CreateObject("GameCanvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1080f, 1920f));
        canvas.SceneObject.AddComponent<PortraitCanvasFit>();
        JoystickBuilder.Build(scene, canvas.Rect, assets.Values.Joystick);
        var raceBar = BuildHud(scene, canvas, assets);
        BuildReadyScreen(scene, canvas, assets, shell);
        return new Parts(canvas, raceBar);
    }

    static RaceBar BuildHud(Scene scene, Canvas canvas, GameAssets assets)
    {
        var states = assets.States;
        var values = assets.Values;
        var hud = UIParts.Stretch(scene, canvas.Rect, "Hud");

        var title = UIParts.Label(UIParts.Rect(scene, hud, "LevelTitle", UIParts.TopCentre, new Vector2(0f, -160f), new Vector2(760f, 140f), UIParts.Centre),
            "", 100f, Color.White, outline: 9f);

        // Below the race bar's four lanes.
        var hintRect = UIParts.Rect(scene, hud, "Hint", UIParts.TopCentre, new Vector2(0f, -360f), new Vector2(600f, 100f), UIParts.Centre);
        var hintBacking = UIParts.Image(hintRect, Sprite.RoundedRect(50f), HintTeal);
        UIParts.Lip(hintBacking, 8f);
        var hint = UIParts.Label(hintRect, "", 54f, Color.White, outline: 5f);
        hint.OutlineColor = UIParts.Darker(HintTeal);
        hintRect.SceneObject.AddComponent<KillTweensOnDisable>();
        hintRect.SceneObject.SetActive(false);

        var (counter, pop) = BuildTrashCounter(scene, hud, assets);
        var raceBar = BuildRaceBar(scene, hud, assets);
        var counterRect = UIRect.Require(counter.SceneObject);
        hud.SceneObject.AddComponent<HudTopBar>(c => c.WithParts(new List<UIRect>
        {
            counterRect,
            UIRect.Require(counterRect.Node.Find("Full")!.SceneObject),
            UIRect.Require(raceBar.Node.Find("Panel")!.SceneObject),
            hintRect,
        }));

        var panel = hud.SceneObject.AddComponent<InGamePanel>(c => c
            .WithLevelText(title)
            .WithHintText(hint)
            .WithCurrentLevel(values.CurrentLevel)
            .WithRecycleAmountText(values.TargetTrashAmount));

        // The reactions live on the canvas, which never hides: a hidden listener would miss its cue.
        var flow = canvas.SceneObject;
        var showCount = new ReactionList<int>();
        showCount.Add(counter.SetTrashItemAmount);
        showCount.Add(pop.OnCountChanged);
        flow.AddComponent<IntScriptableDataListener>(c => c
            .WithData(values.PlayerTrashAmount)
            .WithOnChanged(showCount));

        var ready = new ReactionList();
        ready.Add(hud.SceneObject.SetActive, true);
        // The next level's bag starts empty; the last level's count must not linger on the screen.
        ready.Add(counter.SetTrashItemAmount, 0);
        ready.Add(pop.OnCountChanged, 0);
        ready.Add(panel.InitLevel);
        ready.Add(raceBar.Hide);
        StateReactions.On(flow, states.Ready, onEnter: ready);
        var play = new ReactionList();
        play.Add(panel.InitHint);
        play.Add(panel.LevelTitleDisappearAnimation);
        play.Add(raceBar.Show);
        StateReactions.On(flow, states.Play, onEnter: play);
        // The end screens bring their own captions; the HUD steps aside for them.
        StateReactions.On(flow, states.Win, onEnter: Hide(hud));
        StateReactions.On(flow, states.Lose, onEnter: Hide(hud));
        return raceBar;
    }

    /// <summary>
    /// A pill in the top-left corner: a little trash bag and the load of the player's bag against a full
    /// one (9/40), on a solid backing with a light rim so it reads over any pile of trash. It pops on each
    /// pickup and wears a "FULL" badge under it while the bag is full.
    /// </summary>
    static (TrashCounterUI Counter, CounterPop Pop) BuildTrashCounter(Scene scene, UIRect hud, GameAssets assets)
    {
        var size = new Vector2(BagPillWidth, 104f);
        // Pivoted on its centre, so a pickup's pop swells it evenly and stays clear of the race bar.
        var pill = UIParts.Rect(scene, hud, "TrashCounter", UIParts.TopLeft, new Vector2(BagPillX + size.X / 2f, TopRowY - 10f - size.Y / 2f), size, UIParts.Centre);
        UIParts.Image(pill, Sprite.RoundedRect(size.Y / 2f), Color.White.WithAlpha(0.9f));
        var inner = UIParts.Stretch(scene, pill, "Backing");
        inner.SizeDelta = new Vector2(-10f, -10f);
        UIParts.Image(inner, Sprite.RoundedRect(size.Y / 2f - 5f), UIParts.Ink);
        var bag = UIParts.Rect(scene, pill, "Bag", UIParts.LeftMiddle, new Vector2(56f, -6f), new Vector2(62f, 60f), UIParts.Centre);
        var body = UIParts.Image(bag, Sprite.RoundedRect(24f), Color.FromHex("#4CC46A"));
        body.Shadow = true;
        body.ShadowOffset = new Vector2(0f, -4f);
        body.ShadowSoftness = 8f;
        UIParts.Image(UIParts.Rect(scene, bag, "Tie", UIParts.TopCentre, new Vector2(0f, 8f), new Vector2(30f, 22f), UIParts.Centre), Sprite.RoundedRect(10f), Color.FromHex("#2F9B4E"));
        // The load ends where the full amount begins, so the two read as one: 9/40, 48/40.
        var label = UIParts.Label(UIParts.Rect(scene, pill, "Count", UIParts.LeftMiddle, new Vector2(92f, 0f), new Vector2(106f, 90f), UIParts.LeftMiddle), "0", 58f, Color.White, Alignment.MiddleRight, outline: 0f);
        int full = TrashBagAssets.Of(assets).Settings.MaxTrashAmount;
        UIParts.Label(UIParts.Rect(scene, pill, "OfFull", UIParts.LeftMiddle, new Vector2(200f, -3f), new Vector2(70f, 90f), UIParts.LeftMiddle),
            "/" + NumberTexts.Of(full), 40f, Color.White.WithAlpha(0.72f), Alignment.MiddleLeft, outline: 0f);

        // Under the pill, not beside it: beside it the badge ran into the level's title.
        var badge = UIParts.Rect(scene, pill, "Full", UIParts.BottomCentre, new Vector2(0f, -14f), new Vector2(150f, 70f), UIParts.TopCentre);
        UIParts.Lip(UIParts.Image(badge, Sprite.RoundedRect(35f), FullRed), 6f);
        UIParts.Label(UIParts.Stretch(scene, badge, "Caption"), "FULL", 44f, Color.White, outline: 4f).OutlineColor = UIParts.Darker(FullRed);
        badge.SceneObject.AddComponent<ScalePulse>();
        badge.SceneObject.SetActive(false);

        var counter = pill.SceneObject.AddComponent<TrashCounterUI>(c => c.WithCounterText(label));
        var pop = pill.SceneObject.AddComponent<CounterPop>(c => c
            .WithFullBadge(badge.SceneObject)
            .WithPopScale(1.12f)
            .WithTrashBagSettings(TrashBagAssets.Of(assets).Settings));
        return (counter, pop);
    }

    /// <summary>
    /// The race bar in the top row, between the bag's pill and the console's ring: a dark panel of up to
    /// four lanes, leader on top (see <see cref="RaceBar"/>). It keeps the zones' world counters below it.
    /// </summary>
    static RaceBar BuildRaceBar(Scene scene, UIRect hud, GameAssets assets)
    {
        var bar = UIParts.Rect(scene, hud, "RaceBar", UIParts.TopLeft, new Vector2(RaceBarX, TopRowY), new Vector2(RaceBarWidth, 0f));
        bar.SceneObject.AddComponent<WorldLabelClearance>();
        var panel = UIParts.Stretch(scene, bar, "Panel");
        panel.Pivot = new Vector2(0.5f, 1f);
        UIParts.Image(panel, Sprite.RoundedRect(30f), UIParts.PillColor);
        var lanes = new RaceBarLane[MostLanes];
        for (int i = 0; i < lanes.Length; i++)
            lanes[i] = BuildLane(scene, panel, i);
        panel.SceneObject.SetActive(false);
        return bar.SceneObject.AddComponent<RaceBar>(c => c
            .WithStandings(assets.Values.RaceStandings)
            .WithTargetTrashAmount(assets.Values.TargetTrashAmount)
            .WithPanel(panel)
            .WithLanes(lanes)
            .WithLaneHeight(LaneHeight)
            .WithLaneGap(LaneGap));
    }

    /// <summary>One lane: the stickman's symbol in front ("YOU" beside the player's), then the track with its fill and the count over the target.</summary>
    static RaceBarLane BuildLane(Scene scene, UIRect panel, int index)
    {
        const float markerWidth = 132f;
        const float symbolSize = 40f;
        const float inset = 12f;
        var lane = scene.CreateObject($"Lane{index}", panel.Node).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(1f, 1f);
            // Centred, so a warning's pulse swells the lane evenly.
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(-2f * inset, LaneHeight);
        });

        var warning = UIParts.Stretch(scene, lane, "Warning");
        warning.SizeDelta = new Vector2(12f, 10f);
        var warningFrame = UIParts.Image(warning, Sprite.RoundedRect((LaneHeight + 10f) / 2f), FullRed);
        warning.SceneObject.SetActive(false);

        // The symbol keeps one column for every lane, edged in white so a dark colour still stands off the navy panel.
        var symbol = UIParts.Image(UIParts.Rect(scene, lane, "Symbol", UIParts.LeftMiddle, new Vector2(symbolSize / 2f + 4f, 0f), new Vector2(symbolSize), UIParts.Centre), Sprite.Circle, Color.White);
        symbol.OutlineWidth = 3f;
        symbol.OutlineColor = Color.White;
        float youLeft = symbolSize + 12f;
        var you = UIParts.Label(UIParts.Rect(scene, lane, "You", UIParts.LeftMiddle, new Vector2(youLeft, 0f), new Vector2(markerWidth - youLeft, LaneHeight), UIParts.LeftMiddle),
            "YOU", 30f, Color.White, outline: 5f);

        var trackArea = UIParts.Stretch(scene, lane, "TrackArea");
        trackArea.OffsetMin = new Vector2(markerWidth, 0f);
        var frame = UIParts.Stretch(scene, trackArea, "PlayerFrame");
        UIParts.Image(frame, Sprite.RoundedRect(LaneHeight / 2f), Color.White);
        var track = UIParts.Stretch(scene, trackArea, "Track");
        track.SizeDelta = new Vector2(-8f, -8f);
        UIParts.Image(track, Sprite.RoundedRect(LaneHeight / 2f - 4f), TrackColor);
        var fill = UIParts.Stretch(scene, track, "Fill");
        fill.AnchorMax = new Vector2(0f, 1f);
        var fillImage = UIParts.Image(fill, Sprite.RoundedRect(LaneHeight / 2f - 4f), Color.White);
        var countRect = UIParts.Stretch(scene, track, "Count");
        countRect.OffsetMax = new Vector2(-14f, 0f);
        var count = UIParts.Label(countRect, "", 32f, Color.White, Alignment.MiddleRight, outline: 3f);

        return lane.SceneObject.AddComponent<RaceBarLane>(c => c
            .WithYouLabel(you.SceneObject)
            .WithSymbol(symbol)
            .WithPlayerFrame(frame.SceneObject)
            .WithWarningFrame(warningFrame)
            .WithFill(fill)
            .WithFillImage(fillImage)
            .WithCountText(count));
    }

    /// <summary>
    /// The screen a level waits behind: the level's name and target, how to steer, and "tap to play" (a tap
    /// anywhere, Enter, Space or the pad's A starts play), with buttons for the settings and to quit.
    /// </summary>
    static void BuildReadyScreen(Scene scene, Canvas canvas, GameAssets assets, ShellBuilder.Parts shell)
    {
        var states = assets.States;
        var backing = BuildReadyBacking(scene, canvas);
        var screen = UIParts.Stretch(scene, canvas.Rect, "ReadyScreen");
        UIParts.Image(screen, Sprite.Rectangle, Color.Clear, raycastTarget: true);
        screen.SceneObject.AddComponent<MenuScreen>(c => c.WithMenusShown(assets.Values.MenusShown));
        var start = new ReactionList();
        var tap = screen.SceneObject.AddComponent<OnPointerDownHandler>(c => c.WithEvent(start));

        var name = UIParts.Label(UIParts.Rect(scene, screen, "LevelName", UIParts.TopCentre, new Vector2(0f, -290f), new Vector2(1000f, 100f), UIParts.Centre),
            "", 72f, UIParts.Gold, outline: 7f);
        name.OutlineColor = UIParts.Darker(UIParts.Darker(UIParts.Gold));
        var targetRect = UIParts.Rect(scene, screen, "Target", UIParts.TopCentre, new Vector2(0f, -400f), new Vector2(860f, 96f), UIParts.Centre);
        UIParts.Pill(targetRect);
        var target = UIParts.Label(targetRect, "", 46f, Color.White, outline: 0f);
        var titles = new Dictionary<string, string>();
        foreach (var level in LevelCatalog.Levels)
            titles[level.SceneName] = level.Title;
        screen.SceneObject.AddComponent<ReadyScreenDetails>(c => c
            .WithLevelDataCollection(assets.Levels)
            .WithCurrentLevel(assets.Values.CurrentLevel)
            .WithTitlesByScene(titles)
            .WithNameText(name)
            .WithTargetText(target));

        var call = UIParts.Rect(scene, screen, "TapToPlay", UIParts.BottomCentre, new Vector2(0f, 520f), new Vector2(720f, 140f), UIParts.Centre);
        UIParts.Label(call, "TAP TO PLAY", 96f, Color.White, outline: 9f);
        call.SceneObject.AddComponent<ScalePulse>();
        var play = call.SceneObject.AddComponent<Button>();
        play.OnClick.Add<IStateBehaviour>(states.Machine.StartTransition, states.Play);
        // A tap anywhere presses TAP TO PLAY, click and all.
        start.Add(play.OnClick.Invoke);
        UIParts.Label(UIParts.Rect(scene, screen, "HowToSteer", UIParts.BottomCentre, new Vector2(0f, 405f), new Vector2(1000f, 64f), UIParts.Centre),
            "Steer with the mouse, WASD, arrows or left stick", 40f, Color.White.WithAlpha(0.92f), outline: 5f);

        var settings = SmallButton(scene, screen, "Settings", "SETTINGS", new Vector2(-180f, 200f));
        settings.OnClick.Add(shell.SettingsPage.Open, screen.SceneObject);
        var quit = SmallButton(scene, screen, "Quit", "QUIT", new Vector2(180f, 200f));
        quit.OnClick.Add(shell.Pause.Quit);
        ShellBuilder.Navigator(scene, screen, new ReactionList(), play, settings, quit);

        var version = UIParts.Label(UIParts.Rect(scene, screen, "Version", UIParts.BottomCentre, new Vector2(0f, 50f), new Vector2(400f, 50f), UIParts.Centre),
            "", 32f, Color.White.WithAlpha(0.7f), outline: 3f);
        // Named, so it is not taken for the console's own version.
        version.SceneObject.AddComponent<ProjectVersionText>(c => c.WithProductName("Recycle Rumble"));

        var enter = new ReactionList();
        enter.Add(screen.SceneObject.SetActive, true);
        enter.Add(backing.SceneObject.SetActive, true);
        enter.Add(tap.SetEnabled, true);
        var exit = new ReactionList();
        exit.Add(tap.SetEnabled, false);
        exit.Add(screen.SceneObject.SetActive, false);
        exit.Add(backing.SceneObject.SetActive, false);
        StateReactions.On(canvas.SceneObject, states.Ready, onEnter: enter, onExit: exit);
        screen.SceneObject.SetActive(false);
        backing.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The ready screen's panel: a shade down from the top edge behind the level's title, name and target, and
    /// one up from the bottom behind "tap to play", the steering line, the buttons and the version, each
    /// fading out towards the arena in the middle. It lies behind everything on the canvas, the heads-up
    /// display's title included, so it shades the arena without dimming a letter.
    /// </summary>
    static UIRect BuildReadyBacking(Scene scene, Canvas canvas)
    {
        var backing = UIParts.Stretch(scene, canvas.Rect, "ReadyBacking");
        backing.Node.SetAsFirstSibling();
        Shade(scene, backing, "Top", top: true, solid: 330f, fade: 200f);
        Shade(scene, backing, "Bottom", top: false, solid: 600f, fade: 220f);
        return backing;
    }

    // A band along the top or bottom edge: evenly dark for solid units, then fading to clear over fade units.
    static void Shade(Scene scene, UIRect parent, string name, bool top, float solid, float fade)
    {
        var edge = top ? UIParts.TopLeft : Vector2.Zero;
        var band = scene.CreateObject(name, parent.Node).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = edge;
            r.AnchorMax = edge with { X = 1f };
            r.Pivot = edge with { X = 0.5f };
            r.SizeDelta = new Vector2(0f, solid + fade);
        });
        var dark = UIParts.Backdrop.WithAlpha(ReadyShade);
        var clear = UIParts.Backdrop.WithAlpha(0f);
        var solidPart = UIParts.Stretch(scene, band, "Solid");
        solidPart.AnchorMin = top ? new Vector2(0f, fade / (solid + fade)) : Vector2.Zero;
        solidPart.AnchorMax = top ? Vector2.One : new Vector2(1f, solid / (solid + fade));
        UIParts.Image(solidPart, Sprite.Rectangle, dark);
        var fadePart = UIParts.Stretch(scene, band, "Fade");
        fadePart.AnchorMin = top ? Vector2.Zero : new Vector2(0f, solid / (solid + fade));
        fadePart.AnchorMax = top ? new Vector2(1f, fade / (solid + fade)) : Vector2.One;
        fadePart.SceneObject.AddComponent<GradientImage>(g =>
        {
            g.TopLeft = g.TopRight = top ? dark : clear;
            g.BottomLeft = g.BottomRight = top ? clear : dark;
            g.RaycastTarget = false;
        });
    }

    static Button SmallButton(Scene scene, UIRect parent, string name, string caption, Vector2 position)
    {
        var size = new Vector2(320f, 110f);
        var rect = UIParts.Rect(scene, parent, name, UIParts.BottomCentre, position, size, UIParts.Centre);
        UIParts.Lip(UIParts.Image(rect, Sprite.RoundedRect(size.Y / 2f), UIParts.PillColor, raycastTarget: true), 8f);
        UIParts.Label(UIParts.Stretch(scene, rect, "Caption"), caption, 46f, Color.White, outline: 5f);
        rect.SceneObject.AddComponent<PressSquash>();
        return rect.SceneObject.AddComponent<Button>();
    }

    static ReactionList Hide(UIRect rect)
    {
        var list = new ReactionList();
        list.Add(rect.SceneObject.SetActive, false);
        return list;
    }
}
