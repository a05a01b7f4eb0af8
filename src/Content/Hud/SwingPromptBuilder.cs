using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Content.Screens;
using Engine;
using Engine.UI;
using UI.Panels;
using UI.Utils;

namespace Content.Hud;

/// <summary>
/// The tutorial's lesson in swinging: a bright pill low in the middle of the screen, between the player and
/// the thumb's usual place, that pops up while a rival is close and the player's bag holds something.
/// It lives on the level's own canvas, above the heads-up display and below the menus.
/// </summary>
public static class SwingPromptBuilder
{
    const string Caption = "Turn sharply to swing your bag!";

    // Above the game's canvas (0), below the pause menu (10).
    const int SortOrder = 1;

    static readonly Color PromptOrange = Color.FromHex("#FF8A1F");

    public static void Build(Scene scene, Stickman player, IReadOnlyList<AIController> rivals)
    {
        var canvas = scene.CreateObject("SwingPromptCanvas").AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1080f, 1920f);
            c.SortOrder = SortOrder;
        });
        canvas.SceneObject.AddComponent<PortraitCanvasFit>();

        var size = new Vector2(940f, 120f);
        var prompt = UIParts.Rect(scene, canvas.Rect, "SwingPrompt", UIParts.BottomCentre, new Vector2(0f, 640f), size, UIParts.Centre);
        var pulse = UIParts.Stretch(scene, prompt, "Pulse");
        UIParts.Lip(UIParts.Image(pulse, Sprite.RoundedRect(size.Y / 2f), PromptOrange), 8f);
        UIParts.Label(UIParts.Stretch(scene, pulse, "Caption"), Caption, 56f, Color.White, outline: 5f).OutlineColor = UIParts.Darker(PromptOrange);
        pulse.SceneObject.AddComponent<ScalePulse>();

        var rivalBodies = new Stickman[rivals.Count];
        for (int i = 0; i < rivals.Count; i++)
            rivalBodies[i] = rivals[i].Stickman;
        canvas.SceneObject.AddComponent<SwingPrompt>(c => c
            .WithPlayer(player)
            .WithRivals(rivalBodies)
            .WithPrompt(prompt.SceneObject));
    }
}
