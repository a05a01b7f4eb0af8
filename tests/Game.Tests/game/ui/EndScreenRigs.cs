/*
 * Builds a win panel and a lose panel in code, laid out in a root of 1080 by 1920. Each
 * constructor creates the elements first and attaches the panel component last, because the
 * panel's With calls take the finished elements. The elements stay readable as properties, so a
 * test can call the panel and then look at what happened to its parts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.Panels;

namespace Game.Tests.UI;

/// <summary>A win panel with every element it animates, under a full-screen root.</summary>
sealed class WinPanelRig
{
    public WinPanelRig(UIWorld world)
    {
        var root = world.Rect("WinPanel", size: new Vector2(1080f, 1920f));
        Backdrop = world.Add<Image>("Backdrop", root, size: new Vector2(1080f, 1920f));
        // The colour is set before the panel component is added, so the panel is attached to a
        // backdrop that is already black at 0.6 opacity.
        Backdrop.Color = Color.Black.WithAlpha(0.6f);
        // Shares its centre with the emoji but has twice its size, so it reaches 150 units past
        // the emoji on each side (300 against 150 from the centre).
        Glow = world.Add<Image>("Glow", root, new Vector2(0f, 200f), new Vector2(600f));
        Emoji = world.Add<Image>("Emoji", root, new Vector2(0f, 200f), new Vector2(300f));
        Caption = world.Add<Text>("Caption", root, new Vector2(0f, 500f), new Vector2(900f, 150f));
        Reward = world.Rect("Reward", root, new Vector2(0f, -150f), new Vector2(400f, 120f));
        // The text sits on the reward rect's own object, so scaling or hiding the container node
        // acts on the text as well.
        RewardText = Reward.SceneObject.AddComponent<Text>();
        Total = world.Add<Text>("Total", root, new Vector2(300f, 850f), new Vector2(300f, 100f));
        Button = world.Add<Button>("Next", root, new Vector2(0f, -400f), new Vector2(500f, 160f));
        // The panel component goes on the root above the elements, so switching off the panel's
        // object hides them all.
        Panel = root.SceneObject.AddComponent<WinPanel>(c => c
            .WithBgImage(Backdrop)
            .WithEmojiImage(Emoji)
            .WithEmojiGlowImage(Glow)
            .WithWinnerText(Caption)
            .WithNextLevelButton(Button)
            .WithMiddleCurrencyContainer(Reward.Node)
            .WithMiddleCurrencyText(RewardText)
            .WithTopCurrencyText(Total));
    }

    public WinPanel Panel { get; }

    public Image Backdrop { get; }

    public Image Glow { get; }

    public Image Emoji { get; }

    public Text Caption { get; }

    public UIRect Reward { get; }

    public Text RewardText { get; }

    public Text Total { get; }

    public Button Button { get; }
}

/// <summary>A lose panel with every element it animates.</summary>
sealed class LosePanelRig
{
    /// <summary>
    /// Follows the same order as the win rig with fewer parts: there is no glow, reward or total.
    /// </summary>
    public LosePanelRig(UIWorld world)
    {
        var root = world.Rect("LosePanel", size: new Vector2(1080f, 1920f));
        Backdrop = world.Add<Image>("Backdrop", root, size: new Vector2(1080f, 1920f));
        Backdrop.Color = Color.Black.WithAlpha(0.6f);
        Caption = world.Add<Text>("Caption", root, new Vector2(0f, 450f), new Vector2(900f, 150f));
        Emoji = world.Add<Image>("Emoji", root, new Vector2(0f, 100f), new Vector2(300f));
        Button = world.Add<Button>("Next", root, new Vector2(0f, -300f), new Vector2(500f, 160f));
        Panel = root.SceneObject.AddComponent<LosePanel>(c => c
            .WithBgImage(Backdrop)
            .WithEmojiImage(Emoji)
            .WithLoseText(Caption)
            .WithNextLevelButton(Button));
    }

    public LosePanel Panel { get; }

    public Image Backdrop { get; }

    public Text Caption { get; }

    public Image Emoji { get; }

    public Button Button { get; }
}
