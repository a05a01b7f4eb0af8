using Engine;
using Engine.UI;

namespace UI.Items;

/// <summary>A label that shows a count, such as the trash in the player's bag.</summary>
[Designed]
public sealed partial class TrashCounterUI : Component
{
    // Set by the main scene's builder.
    Text _counterText = null!;

    /// <summary>Shows <paramref name="count"/> in decimal digits, with a minus sign when negative.</summary>
    public void SetTrashItemAmount(int count) => _counterText.Value = NumberTexts.Of(count);
}
