using System.Numerics;
using Content.Flow;
using Content.Screens;
using Content.Shell;
using Engine;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.GameState;
using UI.Panels;
using UI.Utils;

namespace Content.EndScreens;

/// <summary>
/// The end screens over the HUD: the win panel (caption, a beaming face before turning rays, the
/// reward counting up, the total in the corner) and the lose panel, laid out round the finisher that
/// the final camera frames in the middle: caption and face above its head, reward and button below its
/// feet. Only the caption sits on a shade; nothing veils the shot. Each shows on its state's entry and
/// hides on its exit; their buttons (Space, Enter or the pad's A press the focused one) go back to the
/// ready state, which loads the next level (after a win) or the same one again.
/// </summary>
static class EndScreenBuilder
{
    static readonly Color NextGreen = Color.FromHex("#36C25B");
    static readonly Color RetryOrange = Color.FromHex("#FF8A2B");
    static readonly Color LoseRed = Color.FromHex("#FF5A4E");
    static readonly Color FaceYellow = Color.FromHex("#FFCF33");

    public static EndScreenParts Build(Scene scene, Canvas canvas, GameAssets assets)
    {
        var states = assets.States;
        var (winPanel, winSpace) = BuildWinPanel(scene, canvas, states, assets.Values.MenusShown);
        var loseSpace = BuildLosePanel(scene, canvas, states, assets.Values.MenusShown);
        return new EndScreenParts(winPanel, winSpace, loseSpace);
    }

    static (WinPanel Panel, EndShotSpace Space) BuildWinPanel(Scene scene, Canvas canvas, GameStates states, IntScriptableData menusShown)
    {
        var root = UIParts.Stretch(scene, canvas.Rect, "WinPanel");
        BlockPresses(root);
        MenuScreen(root, menusShown);

        // Top left, where the bag's counter was: the top right corner is the console's.
        var total = UIParts.Rect(scene, root, "CurrencyTotal", UIParts.TopLeft, new Vector2(36f, -60f), new Vector2(330f, 104f));
        UIParts.Pill(total);
        UIParts.Coin(scene, total, 76f, 56f);
        var totalText = UIParts.Label(UIParts.Rect(scene, total, "Amount", UIParts.LeftMiddle, new Vector2(108f, 0f), new Vector2(200f, 90f), UIParts.LeftMiddle),
            "0", 60f, Color.White, Alignment.MiddleLeft, outline: 0f);

        var column = UIParts.Rect(scene, root, "Column", UIParts.Centre, Vector2.Zero, new Vector2(1000f, 1100f));
        var backdrop = CaptionCard(scene, column, new Vector2(0f, 615f), 190f);
        var glow = Animated(UIParts.Image(UIParts.Rect(scene, column, "EmojiGlow", UIParts.Centre, new Vector2(0f, 400f), new Vector2(560f)), Sprite.Rays, Color.FromHex("#FFE27ACC")));
        var emoji = Face(scene, column, Sprite.HappyFace, new Vector2(0f, 400f));
        var caption = Caption(scene, column, "LEVEL COMPLETE!", UIParts.Gold, new Vector2(0f, 615f));

        var reward = UIParts.Rect(scene, column, "Reward", UIParts.Centre, new Vector2(0f, -450f), new Vector2(400f, 124f));
        UIParts.Pill(reward);
        UIParts.Coin(scene, reward, 92f, 66f);
        var rewardText = UIParts.Label(UIParts.Rect(scene, reward, "Amount", UIParts.LeftMiddle, new Vector2(128f, 0f), new Vector2(250f, 110f), UIParts.LeftMiddle),
            "0", 76f, Color.White, Alignment.MiddleLeft, outline: 0f);
        Animated(reward);

        var next = NextButton(scene, column, "NextLevelButton", "NEXT LEVEL", NextGreen, new Vector2(0f, -610f), states);
        ShellBuilder.Navigator(scene, root, new ReactionList(), next);
        var space = Space(root, [RectOf(caption), RectOf(emoji)], [reward, RectOf(next)]);

        var panel = root.SceneObject.AddComponent<WinPanel>(c => c
            .WithBgImage(backdrop)
            .WithEmojiImage(emoji)
            .WithEmojiGlowImage(glow)
            .WithWinnerText(caption)
            .WithNextLevelButton(next)
            .WithMiddleCurrencyContainer(reward.Node)
            .WithMiddleCurrencyText(rewardText)
            .WithTopCurrencyText(totalText));

        var enter = new ReactionList();
        enter.Add(root.SceneObject.SetActive, true);
        enter.Add(panel.Init);
        var exit = new ReactionList();
        exit.Add(panel.Disable);
        exit.Add(root.SceneObject.SetActive, false);
        StateReactions.On(canvas.SceneObject, states.Win, onEnter: enter, onExit: exit);
        root.SceneObject.SetActive(false);
        return (panel, space);
    }

    static EndShotSpace BuildLosePanel(Scene scene, Canvas canvas, GameStates states, IntScriptableData menusShown)
    {
        var root = UIParts.Stretch(scene, canvas.Rect, "LosePanel");
        BlockPresses(root);
        MenuScreen(root, menusShown);
        var column = UIParts.Rect(scene, root, "Column", UIParts.Centre, Vector2.Zero, new Vector2(1000f, 1000f));
        var backdrop = CaptionCard(scene, column, new Vector2(0f, 592f), 280f);
        var caption = Caption(scene, column, "LEVEL FAILED", LoseRed, new Vector2(0f, 635f));
        var reason = UIParts.Label(UIParts.Rect(scene, column, "Reason", UIParts.Centre, new Vector2(0f, 540f), new Vector2(1000f, 80f)), "A rival recycled first", 52f, Color.White, outline: 5f);
        // Lower than the win's face, under the reason line.
        var emoji = Face(scene, column, Sprite.SadFace, new Vector2(0f, 370f));
        var retry = NextButton(scene, column, "NextLevelButton", "TRY AGAIN", RetryOrange, new Vector2(0f, -610f), states);
        ShellBuilder.Navigator(scene, root, new ReactionList(), retry);
        var space = Space(root, [RectOf(caption), RectOf(reason), RectOf(emoji)], [RectOf(retry)]);

        var panel = root.SceneObject.AddComponent<LosePanel>(c => c
            .WithBgImage(backdrop)
            .WithEmojiImage(emoji)
            .WithLoseText(caption)
            .WithNextLevelButton(retry));

        var enter = new ReactionList();
        enter.Add(root.SceneObject.SetActive, true);
        enter.Add(panel.Init);
        var exit = new ReactionList();
        exit.Add(panel.Disable);
        exit.Add(root.SceneObject.SetActive, false);
        StateReactions.On(canvas.SceneObject, states.Lose, onEnter: enter, onExit: exit);
        root.SceneObject.SetActive(false);
        return space;
    }

    // A clear pane over the whole screen: the end shot stays as bright as it is drawn, but presses miss the joystick behind.
    static void BlockPresses(UIRect root) => UIParts.Image(root, Sprite.Rectangle, Color.Clear, raycastTarget: true);

    static void MenuScreen(UIRect root, IntScriptableData menusShown) =>
        root.SceneObject.AddComponent<UI.Utils.MenuScreen>(c => c.WithMenusShown(menusShown));

    /// <summary>
    /// The panel's only shade: a soft dark patch just behind the caption, fading in with the panel, so the
    /// dancer, the confetti and the bins keep their full colour round it.
    /// </summary>
    static Image CaptionCard(Scene scene, UIRect column, Vector2 position, float height) =>
        Animated(UIParts.SoftCard(scene, column, "Backdrop", position, new Vector2(1040f, height), 70f));

    static UIRect RectOf(Component element) => UIRect.Require(element.SceneObject);

    /// <summary>Tells the final camera where on the panel the finisher goes: below <paramref name="above"/>, above <paramref name="below"/>.</summary>
    static EndShotSpace Space(UIRect root, UIRect[] above, UIRect[] below) =>
        root.SceneObject.AddComponent<EndShotSpace>(c => c
            .WithAbove(above)
            .WithBelow(below));

    static Text Caption(Scene scene, UIRect column, string text, Color color, Vector2 position)
    {
        var caption = UIParts.Label(UIParts.Rect(scene, column, "Caption", UIParts.Centre, position, new Vector2(1000f, 150f)), text, 100f, color, outline: 10f);
        caption.OutlineColor = UIParts.Darker(UIParts.Darker(color));
        caption.ShadowOffset = new Vector2(0f, -8f);
        return Animated(caption);
    }

    static Image Face(Scene scene, UIRect column, Sprite face, Vector2 position)
    {
        var emoji = UIParts.Image(UIParts.Rect(scene, column, "Emoji", UIParts.Centre, position, new Vector2(260f)), face, FaceYellow);
        emoji.Shadow = true;
        emoji.ShadowOffset = new Vector2(0f, -16f);
        emoji.ShadowSoftness = 26f;
        return Animated(emoji);
    }

    static Button NextButton(Scene scene, UIRect column, string name, string caption, Color color, Vector2 position, GameStates states)
    {
        var button = UIParts.Button(scene, column, name, caption, color, position);
        button.OnClick.Add<IStateBehaviour>(states.Machine.StartTransition, states.Ready);
        Animated(button);
        return button;
    }

    // A panel that closes mid-entrance leaves no tween of this element running, or about to start.
    static T Animated<T>(T element)
        where T : Component
    {
        element.SceneObject.AddComponent<KillTweensOnDisable>();
        return element;
    }
}
