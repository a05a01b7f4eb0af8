using Character;
using Engine;
using Engine.UI;
using UI.Items;

namespace Content.Hud;

/// <summary>The player's loss popup: a warm red, thickly outlined "−12" over the spot where a knock-down spilled its bag.</summary>
public static class SpillPopupBuilder
{
    public static SpillPopup Build(Scene scene, Stickman player)
    {
        var popup = scene.CreateObject("SpillPopup");
        var label = popup.AddComponent<WorldSpaceLabel>(l =>
        {
            l.WorldHeight = 1.1f;
            l.MinScreenHeight = 0.04f;
            l.Color = Color.FromHex("#FF6347");
            l.OutlineColor = Color.FromHex("#3B0A06");
            l.OutlineThickness = 0.12f;
        });
        return popup.AddComponent<SpillPopup>(c => c
            .WithTrashBag(player.TrashBag)
            .WithLabel(label));
    }
}
