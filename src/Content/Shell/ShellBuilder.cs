/*
 * Assembles the desktop menus in code and wires their buttons to the managers. Build creates one
 * canvas with three full-size pages, adds the managers, fills each page through its own private
 * method, ties pausing to the play state, and then puts the fade on a second canvas. The pages
 * share small helpers for backdrop, title, buttons and focus arrows, and each is switched off once
 * filled. Build has to run before ConnectSound, which needs the settings panel held in the
 * returned Parts.
 */
using System.Collections.Generic;
using System.Numerics;
using Content.Flow;
using Content.Screens;
using Engine;
using Engine.Input;
using Engine.UI;
using Managers;
using OrvoGames.Internal.GameState;
using UI.Panels;
using UI.Utils;

namespace Content.Shell;

/// <summary>
/// The desktop game around the game, on a canvas over the HUD and the end screens: the pause menu
/// (Resume, Restart level, Settings, Quit), the settings screen and its controls page, and the veil that
/// hides each level swap. The managers behind them sit on the canvas too.
/// </summary>
static class ShellBuilder
{
    /// <summary>
    /// The veil's canvas at 20 lies over the menus' canvas at 10, so the veil also hides a menu
    /// that is still up.
    /// </summary>
    const int MenuSortOrder = 10;
    const int FadeSortOrder = 20;
    /// <summary>
    /// The width also sets the volume rows, so sliders and buttons line up in one column.
    /// </summary>
    static readonly Vector2 MenuButtonSize = new(640f, 112f);

    // A landscape window shows the canvas about 1440 reference pixels tall; every screen keeps inside that,
    // the tallest cards with some 40 to spare above and below.
    const float CardWidth = 960f;
    const float TallCardHeight = 1360f;
    /// <summary>
    /// Distance from the focused item's side to the centre of an arrow. The arrow is 62 wide, so
    /// its inner edge stands 31 out; a 54-wide knob at the end of its track reaches 27 out, which
    /// leaves 4 between them.
    /// </summary>
    const float FocusPointerGap = 62f;

    static readonly Color ResumeGreen = Color.FromHex("#36C25B");
    static readonly Color MenuBlue = Color.FromHex("#3D8BFF");
    static readonly Color QuitGrey = Color.FromHex("#6B7390");

    /// <summary>What the rest of the main scene wires to: the pause and settings managers and the settings page.</summary>
    public sealed record Parts(PauseManager Pause, SettingsManager Settings, MenuPage SettingsPage, SettingsPanel SettingsPanel);

    /// <summary>Gives the settings screen's volume sliders the sound manager they save through; it is built after the menus.</summary>
    public static void ConnectSound(Parts shell, SoundManager sounds) => shell.SettingsPanel.WithSoundManager(sounds);

    /// <summary>
    /// The order matters: the page objects and their MenuPage components exist before any page is
    /// filled, because the pause menu's button opens the settings page and the settings page's
    /// button opens the controls page.
    /// </summary>
    public static Parts Build(Scene scene, GameAssets assets)
    {
        var states = assets.States;
        var canvas = scene.CreateObject("MenuCanvas").AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1080f, 1920f);
            c.SortOrder = MenuSortOrder;
        });
        canvas.SceneObject.AddComponent<PortraitCanvasFit>();

        var settings = canvas.SceneObject.AddComponent<SettingsManager>();
        var pauseMenu = UIParts.Stretch(scene, canvas.Rect, "PauseMenu");
        var settingsPage = UIParts.Stretch(scene, canvas.Rect, "SettingsPage");
        var controlsPage = UIParts.Stretch(scene, canvas.Rect, "ControlsPage");
        // The pause manager gets the pause menu apart from the pages opened from it. A further
        // page belongs in this list and in the loop below as well.
        var pause = canvas.SceneObject.AddComponent<PauseManager>(c => c
            .WithPauseMenu(pauseMenu.SceneObject)
            .WithPages(new List<SceneObject> { settingsPage.SceneObject, controlsPage.SceneObject })
            .WithStateMachine(states.Machine)
            .WithReadyState(states.Ready));
        var settingsMenu = settingsPage.SceneObject.AddComponent<MenuPage>();
        var controlsMenu = controlsPage.SceneObject.AddComponent<MenuPage>();
        // All three pages are handed the same MenusShown object, so they work on one shared value,
        // not one each.
        foreach (var page in new[] { pauseMenu, settingsPage, controlsPage })
            CoverView(page, assets.Values.MenusShown);

        BuildPauseMenu(scene, pauseMenu, pause, settingsMenu);
        var settingsPanel = BuildSettingsPage(scene, settingsPage, settings, settingsMenu, controlsMenu);
        BuildControlsPage(scene, controlsPage, controlsMenu);

        // SetPlaying hears true on entering the play state and false on leaving it. The reactions
        // hang on the canvas object because the pages start switched off.
        var playing = new ReactionList();
        playing.Add(pause.SetPlaying, true);
        var notPlaying = new ReactionList();
        notPlaying.Add(pause.SetPlaying, false);
        StateReactions.On(canvas.SceneObject, states.Play, onEnter: playing, onExit: notPlaying);

        BuildFade(scene, states);
        return new Parts(pause, settings, settingsMenu, settingsPanel);
    }

    /// <summary>
    /// Fills the pause menu. The card is 960 tall and centred 45 up, so it spans 525 to -435: 50
    /// above the title's box and 59 below the Quit button.
    /// </summary>
    static void BuildPauseMenu(Scene scene, UIRect root, PauseManager pause, MenuPage settingsPage)
    {
        Backdrop(scene, root);
        var column = UIParts.Rect(scene, root, "Column", UIParts.Centre, Vector2.Zero, new Vector2(1000f, 1100f));
        UIParts.Card(scene, column, new Vector2(0f, 45f), new Vector2(CardWidth, 960f));
        Title(scene, column, "PAUSED", new Vector2(0f, 400f));
        var resume = MenuButton(scene, column, "Resume", "RESUME", ResumeGreen, new Vector2(0f, 190f));
        resume.OnClick.Add(pause.Resume);
        var restart = MenuButton(scene, column, "Restart", "RESTART LEVEL", MenuBlue, new Vector2(0f, 20f));
        restart.OnClick.Add(pause.RestartLevel);
        var settings = MenuButton(scene, column, "Settings", "SETTINGS", MenuBlue, new Vector2(0f, -150f));
        // Open is given this menu's own object, the screen it is called from; Back on the opened
        // page takes no argument.
        settings.OnClick.Add(settingsPage.Open, root.SceneObject);
        var quit = MenuButton(scene, column, "Quit", "QUIT", QuitGrey, new Vector2(0f, -320f));
        quit.OnClick.Add(pause.Quit);
        // Going back from this menu does the same as its Resume button.
        var back = new ReactionList();
        back.Add(pause.Resume);
        Navigator(scene, root, back, resume, restart, settings, quit);
        // Switched off last, with everything built and wired, so the menu starts hidden.
        root.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Fills the settings page and returns its panel, which Build passes on so that the sound
    /// manager can be connected later. Buttons sit 130 apart and are 112 tall, leaving 18, of which
    /// the 12-deep lip takes most.
    /// </summary>
    static SettingsPanel BuildSettingsPage(Scene scene, UIRect root, SettingsManager settings, MenuPage page, MenuPage controlsPage)
    {
        Backdrop(scene, root);
        var column = UIParts.Rect(scene, root, "Column", UIParts.Centre, Vector2.Zero, new Vector2(1000f, 1400f));
        UIParts.Card(scene, column, Vector2.Zero, new Vector2(CardWidth, TallCardHeight));
        Title(scene, column, "SETTINGS", new Vector2(0f, 590f));
        // Far enough apart that a knob stays clear of the caption under it.
        var (master, masterText) = VolumeSlider(scene, column, "MasterVolume", new Vector2(0f, 460f));
        var (music, musicText) = VolumeSlider(scene, column, "MusicVolume", new Vector2(0f, 340f));
        var (effects, effectsText) = VolumeSlider(scene, column, "EffectsVolume", new Vector2(0f, 220f));
        // The caption starts empty here and on the next three buttons: their Text goes to the
        // settings panel below, while the click goes straight to the settings manager.
        var shake = MenuButton(scene, column, "CameraShake", "", MenuBlue, new Vector2(0f, 85f));
        shake.OnClick.Add(settings.ToggleCameraShake);
        var fullscreen = MenuButton(scene, column, "Fullscreen", "", MenuBlue, new Vector2(0f, -45f));
        fullscreen.OnClick.Add(settings.ToggleFullscreen);
        var vsync = MenuButton(scene, column, "VSync", "", MenuBlue, new Vector2(0f, -175f));
        vsync.OnClick.Add(settings.ToggleVSync);
        var frameCap = MenuButton(scene, column, "FrameCap", "", MenuBlue, new Vector2(0f, -305f));
        frameCap.OnClick.Add(settings.NextFrameCap);
        var controls = MenuButton(scene, column, "Controls", "CONTROLS", QuitGrey, new Vector2(0f, -435f));
        controls.OnClick.Add(controlsPage.Open, root.SceneObject);
        var backButton = MenuButton(scene, column, "Back", "BACK", ResumeGreen, new Vector2(0f, -590f));
        backButton.OnClick.Add(page.Back);

        var panel = root.SceneObject.AddComponent<SettingsPanel>(c => c
            .WithSettings(settings)
            .WithMasterSlider(master)
            .WithMusicSlider(music)
            .WithEffectsSlider(effects)
            .WithMasterText(masterText)
            .WithMusicText(musicText)
            .WithEffectsText(effectsText)
            .WithCameraShakeText(CaptionOf(shake))
            .WithFullscreenText(CaptionOf(fullscreen))
            .WithVsyncText(CaptionOf(vsync))
            .WithFrameCapText(CaptionOf(frameCap)));
        var back = new ReactionList();
        back.Add(page.Back);
        // Items are listed from top to bottom as they stand on the card; keep the two in step when
        // adding a row.
        Navigator(scene, root, back, master, music, effects, shake, fullscreen, vsync, frameCap, controls, backButton);
        root.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>A labelled volume row: the caption above a gold-filled track with a white knob; drag it, or left and right while focused.</summary>
    static (Slider Slider, Text Caption) VolumeSlider(Scene scene, UIRect column, string name, Vector2 position)
    {
        // The row is 110 tall. Its caption fills the top 56, down to 54 above the bottom; the
        // knob, 54 across and centred 18 up, reaches 45, so 9 stay clear. The knob also hangs 9
        // below the row, and the next row starts 10 below.
        var row = UIParts.Rect(scene, column, name, UIParts.Centre, position, new Vector2(MenuButtonSize.X, 110f));
        var caption = UIParts.Label(UIParts.Rect(scene, row, "Caption", UIParts.TopCentre, new Vector2(0f, 0f), new Vector2(MenuButtonSize.X, 56f)), "", 44f, Color.White, outline: 5f);
        // The pivot is given as the centre because the anchor is the bottom edge: the 18 then
        // measures to the middle of the track, not to its underside.
        var track = UIParts.Rect(scene, row, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(MenuButtonSize.X - 60f, 26f), UIParts.Centre);
        // Only the track takes the pointer. The fill and the knob let it through to the object
        // that carries the Slider.
        UIParts.Image(track, Sprite.RoundedRect(13f), UIParts.PillColor, raycastTarget: true);
        var fill = UIParts.Stretch(scene, track, "Fill");
        UIParts.Image(fill, Sprite.RoundedRect(13f), UIParts.Gold);
        var handle = UIParts.Rect(scene, track, "Handle", UIParts.LeftMiddle, Vector2.Zero, new Vector2(54f, 54f), UIParts.Centre);
        var knob = UIParts.Image(handle, Sprite.Circle, Color.White);
        UIParts.Lip(knob, 5f);
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        return (slider, caption);
    }

    static readonly Vector2 KeyButtonSize = new(640f, 92f);

    // The remappable keys, one button each; the arrows, Space, the mouse and the pad keep working beside them.
    static void BuildControlsPage(Scene scene, UIRect root, MenuPage page)
    {
        Backdrop(scene, root);
        var column = UIParts.Rect(scene, root, "Column", UIParts.Centre, Vector2.Zero, new Vector2(1000f, 1500f));
        UIParts.Card(scene, column, Vector2.Zero, new Vector2(CardWidth, TallCardHeight));
        Title(scene, column, "CONTROLS", new Vector2(0f, 570f));
        var items = new List<Selectable>();
        var captions = new List<Text>();
        var rows = new List<KeyRemapRow>();
        // Rows step down by 102 from 445: 445, 343, 241 and so on. Eight fit, the last at -269
        // with its lower edge at -315, just above the message that starts at -317; a ninth at -371
        // would lie over it.
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            var button = MenuButton(scene, column, "Key", "", MenuBlue, new Vector2(0f, 445f - i * 102f), KeyButtonSize, 46f);
            captions.Add(CaptionOf(button));
            rows.Add(button.SceneObject.AddComponent<KeyRemapRow>());
            items.Add(button);
        }
        var message = UIParts.Label(UIParts.Rect(scene, column, "Message", UIParts.Centre, new Vector2(0f, -345f), new Vector2(900f, 56f)),
            "", 36f, UIParts.Gold, outline: 4f);
        UIParts.Label(UIParts.Rect(scene, column, "AlsoWorks", UIParts.Centre, new Vector2(0f, -395f), new Vector2(900f, 50f)),
            "Arrows, Space, mouse and gamepad work too", 32f, Color.White.WithAlpha(0.75f), outline: 4f);
        var reset = MenuButton(scene, column, "ResetKeys", "RESET TO DEFAULTS", QuitGrey, new Vector2(0f, -475f), KeyButtonSize, 46f);
        var backButton = MenuButton(scene, column, "Back", "BACK", ResumeGreen, new Vector2(0f, -590f));
        backButton.OnClick.Add(page.Back);
        // Reset and Back join after the key buttons, so the first entries of the list keep the
        // same index as their rows.
        items.Add(reset);
        items.Add(backButton);
        var back = new ReactionList();
        back.Add(page.Back);
        var navigator = Navigator(scene, root, back, items.ToArray());
        var panel = root.SceneObject.AddComponent<KeyRemapPanel>(c => c
            .WithCaptions(captions)
            .WithMessage(message)
            .WithNavigator(navigator));
        // A second loop is needed because the panel is built from the captions and the navigator,
        // and the rows need the panel. Index i ties together the row, its button, its caption and
        // the KeyAction of that number, so the rows follow the enum's numeric order.
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].WithPanel(panel).WithAction((KeyAction)i);
            ((Button)items[i]).OnClick.Add(rows[i].Listen);
        }
        reset.OnClick.Add(panel.ResetToDefaults);
        root.SceneObject.SetActive(false);
    }

    /// <summary>A black veil over everything, on the ready state's entry, that fades once the next level is in.</summary>
    static void BuildFade(Scene scene, Flow.GameStates states)
    {
        var canvas = scene.CreateObject("FadeCanvas").AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1080f, 1920f);
            c.SortOrder = FadeSortOrder;
        });
        // The veil is no raycast target, so it never takes the pointer from what lies under it.
        var veil = UIParts.Image(UIParts.Stretch(scene, canvas.Rect, "Veil"), Sprite.Rectangle, UIParts.Backdrop);
        var fade = canvas.SceneObject.AddComponent<ScreenFade>(c => c.WithVeil(veil));
        var cover = new ReactionList();
        cover.Add(fade.Cover);
        StateReactions.On(canvas.SceneObject, states.Ready, onEnter: cover);
    }

    /// <summary>
    /// Moves a visible focus over <paramref name="items"/>: two gold arrows that point at the focused one from
    /// either side, and go with it wherever it is.
    /// </summary>
    public static FocusNavigator Navigator(Scene scene, UIRect root, ReactionList back, params Selectable[] items)
    {
        // The arrows hang on the left and right edges of this rectangle, so fitting it to an item
        // carries both along. Call Navigator after the page's other parts, since later siblings
        // lie on top.
        var highlight = UIParts.Stretch(scene, root, "Focus");
        // Far enough out to clear a volume knob standing at either end of its track.
        Pointer(scene, highlight, UIParts.LeftMiddle, new Vector2(-FocusPointerGap, 0f), -90f);
        Pointer(scene, highlight, new Vector2(1f, 0.5f), new Vector2(FocusPointerGap, 0f), 90f);
        highlight.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent<FocusNavigator>(c => c
            .WithItems(new List<Selectable>(items))
            .WithHighlight(highlight)
            .WithOnBack(back));
    }

    /// <summary>
    /// Turns the upward arrow about its own centre: -90 degrees makes it point right, for the left
    /// side, and 90 makes it point left.
    /// </summary>
    static void Pointer(Scene scene, UIRect highlight, Vector2 anchor, Vector2 position, float degrees)
    {
        var arrow = UIParts.Rect(scene, highlight, "Pointer", anchor, position, new Vector2(62f, 62f), UIParts.Centre);
        arrow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * System.MathF.PI / 180f);
        var image = UIParts.Image(arrow, Sprite.Arrow, UIParts.Gold);
        UIParts.Lip(image, 5f);
    }

    // While a menu of the shell is up it has the window to itself: the game's screens and counters hide under it.
    static void CoverView(UIRect page, OrvoGames.Internal.DataBank.BasicTypes.IntScriptableData menusShown) =>
        page.SceneObject.AddComponent<MenuScreen>(c => c
            .WithMenusShown(menusShown)
            .WithCoversView(true));

    /// <summary>
    /// Must come first in a page: it takes the pointer over the whole screen, and built later it
    /// would lie over the buttons and catch their clicks.
    /// </summary>
    static void Backdrop(Scene scene, UIRect root) =>
        UIParts.Image(UIParts.Stretch(scene, root, "Backdrop"), Sprite.Rectangle, UIParts.Backdrop.WithAlpha(0.72f), raycastTarget: true);

    static void Title(Scene scene, UIRect column, string text, Vector2 position)
    {
        var title = UIParts.Label(UIParts.Rect(scene, column, "Title", UIParts.Centre, position, new Vector2(1000f, 150f)), text, 110f, UIParts.Gold, outline: 10f);
        // Darkened twice, to 0.55 × 0.55, about 0.30 of the gold, for a stronger edge than the
        // buttons have.
        title.OutlineColor = UIParts.Darker(UIParts.Darker(UIParts.Gold));
    }

    static Button MenuButton(Scene scene, UIRect parent, string name, string caption, Color color, Vector2 position) =>
        MenuButton(scene, parent, name, caption, color, position, MenuButtonSize, 58f);

    /// <summary>
    /// Only the button's own image takes the pointer; gloss and caption let it through to the
    /// object with the Button. Corner radii follow the height: 112 gives 56, and a gloss about 40
    /// tall with a radius of about 20, so both keep fully round ends at any size.
    /// </summary>
    static Button MenuButton(Scene scene, UIRect parent, string name, string caption, Color color, Vector2 position, Vector2 size, float fontSize)
    {
        var rect = UIParts.Rect(scene, parent, name, UIParts.Centre, position, size);
        UIParts.Lip(UIParts.Image(rect, Sprite.RoundedRect(size.Y / 2f), color, raycastTarget: true), 12f);
        var gloss = UIParts.Rect(scene, rect, "Gloss", UIParts.TopCentre, new Vector2(0f, -12f), new Vector2(size.X - 56f, size.Y * 0.36f));
        UIParts.Image(gloss, Sprite.RoundedRect(size.Y * 0.18f), Color.White.WithAlpha(0.2f));
        var label = UIParts.Label(UIParts.Stretch(scene, rect, "Caption"), caption, fontSize, Color.White, outline: 6f);
        label.OutlineColor = UIParts.Darker(color);
        rect.SceneObject.AddComponent<PressSquash>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Finds the label by the child name that MenuButton gives it. Rename one without the other and
    /// this fails with a null reference while the page is being built.
    /// </summary>
    static Text CaptionOf(Button button) => button.Node.Find("Caption")!.SceneObject.GetComponent<Text>()!;
}
