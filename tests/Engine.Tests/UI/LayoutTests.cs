/*
 * Builds a 500 by 400 group on a UIStage, adds layout components and children of known sizes, then
 * compares the rectangles that come out. xUnit makes a new instance for each test, so the
 * constructor gives each one a fresh group and Dispose tears its stage down. ForceLayout has to
 * come after the last child is added and before anything is read, since the assertions look at the
 * placed result. Placed turns screen rectangles back into canvas units, and AssertPlaced compares
 * them within a tolerance.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Layout groups placing children of known sizes; positions are in canvas units from the group's top-left corner, y down.</summary>
public sealed class LayoutTests : System.IDisposable
{
    readonly UIStage _stage = new();
    readonly UIRect _group;

    public LayoutTests() => _group = _stage.Rect("Group", setup: r => r.SizeDelta = new Vector2(500f, 400f));

    public void Dispose() => _stage.Dispose();

    UIRect Child(string name, float width, float height) => _stage.Rect(name, _group, r => r.SizeDelta = new Vector2(width, height));

    /// <summary>The child's rectangle relative to the group's top-left corner, y down.</summary>
    Rect Placed(UIRect child)
    {
        // Both rectangles are in window pixels, and one pixel is two canvas units, hence the
        // factor of 2. Subtracting the group's corner makes the result independent of where the
        // group sits in the window.
        var group = _group.ScreenRect;
        var screen = child.ScreenRect;
        return new Rect((screen.X - group.X) * 2f, (screen.Y - group.Y) * 2f, screen.Width * 2f, screen.Height * 2f);
    }

    void AssertPlaced(Rect expected, UIRect child)
    {
        var actual = Placed(child);
        // The values have been through float pixel conversions, so each side is compared within
        // 0.01 units rather than exactly.
        bool near = System.MathF.Abs(expected.X - actual.X) < 0.01f && System.MathF.Abs(expected.Y - actual.Y) < 0.01f
            && System.MathF.Abs(expected.Width - actual.Width) < 0.01f && System.MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(near, $"'{child.Name}' should cover {expected}, covers {actual}");
    }

    [Fact]
    public void AVerticalLayoutStacksChildrenInsideItsPaddingWithSpacing()
    {
        _group.SceneObject.AddComponent<VerticalLayout>(l =>
        {
            // The arguments run left, right, top, bottom: 500 - 10 - 20 gives the inner width of
            // 470, and the first child starts at y = 30.
            l.Padding = new Padding(10f, 20f, 30f, 40f);
            l.Spacing = 5f;
            l.ChildAlignment = Alignment.UpperCenter;
        });
        var a = Child("A", 100f, 50f);
        var b = Child("B", 200f, 60f);
        var hidden = Child("Hidden", 100f, 100f);
        // An inactive child must take neither height nor spacing. If it did, C would start at 255
        // instead of 150.
        hidden.SceneObject.SetActive(false);
        var c = Child("C", 300f, 70f);

        _group.ForceLayout();

        // Inner width 470 from x = 10; each child centred across it.
        AssertPlaced(new Rect(195f, 30f, 100f, 50f), a);
        // x = 10 + (470 - 200) / 2 = 145, and y = 30 + 50 + 5 = 85, below A and one spacing.
        AssertPlaced(new Rect(145f, 85f, 200f, 60f), b);
        AssertPlaced(new Rect(95f, 150f, 300f, 70f), c);
    }

    [Fact]
    public void AHorizontalLayoutSharesSpareWidthWhenItControlsAndExpandsChildren()
    {
        _group.SceneObject.AddComponent<HorizontalLayout>(l =>
        {
            l.Padding = Padding.All(10f);
            l.Spacing = 20f;
            l.ControlChildWidth = true;
            l.ControlChildHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = true;
        });
        var a = Child("A", 100f, 50f);
        var b = Child("B", 60f, 50f);
        // The element's preferred width replaces the 60 of the rectangle itself, so B enters the
        // sharing with 160.
        b.SceneObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 160f);

        _group.ForceLayout();

        // 480 inner, 20 spacing: 460 to share; preferred 100 + 160 leaves 200, 100 each.
        AssertPlaced(new Rect(10f, 10f, 200f, 380f), a);
        // B starts after A's final width and the spacing: 10 + 200 + 20 = 230. The height is the
        // full inner height, 400 - 20 = 380.
        AssertPlaced(new Rect(230f, 10f, 260f, 380f), b);
    }

    [Fact]
    public void AFlowLayoutWrapsOntoNewRowsWithLineSpacing()
    {
        _group.SceneObject.AddComponent<FlowLayout>(l =>
        {
            l.Padding = new Padding(10f, 10f, 20f, 0f);
            l.Spacing = 10f;
            l.LineSpacing = 15f;
        });
        var a = Child("A", 200f, 50f);
        var b = Child("B", 200f, 80f);
        var c = Child("C", 200f, 40f);
        var d = Child("D", 500f, 30f);

        _group.ForceLayout();

        // Inner width 480: A and B fit (410), C wraps; D is wider than a row and takes one of its own.
        AssertPlaced(new Rect(10f, 20f, 200f, 50f), a);
        AssertPlaced(new Rect(220f, 20f, 200f, 80f), b);
        // The first row is as high as its tallest child, B, so the second starts at 20 + 80 + 15 =
        // 115. The third follows at 115 + 40 + 15 = 170.
        AssertPlaced(new Rect(10f, 115f, 200f, 40f), c);
        AssertPlaced(new Rect(10f, 170f, 500f, 30f), d);
        // Top padding, three row heights and two line spacings make 200; the bottom padding is
        // zero.
        Assert.Equal(20f + 80f + 15f + 40f + 15f + 30f, _group.SceneObject.GetComponent<FlowLayout>()!.PreferredHeight(500f), 3);
    }

    [Fact]
    public void AContentSizeFitterGrowsItsRectangleToItsLayout()
    {
        _group.SceneObject.AddComponent<VerticalLayout>(l =>
        {
            l.Padding = Padding.All(10f);
            l.Spacing = 4f;
        });
        // Ten rows need 556 units, more than the 400 the group starts with, so the assertion
        // passes only if the fitter really resized it.
        _group.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 10; i++)
            Child("Row" + i, 100f, 50f);

        _group.ForceLayout();

        Assert.Equal(10f * 50f + 9f * 4f + 20f, _group.Rect.Height, 3);
    }

    [Fact]
    public void ChildrenThatIgnoreLayoutKeepTheirOwnPlace()
    {
        _group.SceneObject.AddComponent<VerticalLayout>();
        // The badge is added before the row on purpose: if it took a slot, the row would be pushed
        // down to y = 40.
        var badge = Child("Badge", 40f, 40f);
        badge.AnchoredPosition = new Vector2(200f, 150f);
        badge.SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        var row = Child("Row", 100f, 50f);

        _group.ForceLayout();

        Assert.Equal(new Vector2(200f, 150f), badge.AnchoredPosition);
        AssertPlaced(new Rect(0f, 0f, 100f, 50f), row);
    }

    [Fact]
    public void WrappedTextAsksForTheHeightOfItsLines()
    {
        _group.SceneObject.AddComponent<VerticalLayout>(l =>
        {
            // The label starts 10 units wide. Controlling and expanding the width brings it to
            // 500, and the height has to be worked out from wrapping at that width.
            l.ControlChildWidth = true;
            l.ControlChildHeight = true;
            l.ChildForceExpandWidth = true;
        });
        var label = Child("Label", 10f, 10f).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = "Recycle fifty items before the rivals do";
            t.Wrap = true;
        });

        _group.ForceLayout();

        var layout = label.GetLayout(500f);
        // Guards the height check below, which a single unwrapped line could also satisfy.
        Assert.True(layout.Lines.Count > 1, "a sentence wider than the group did not wrap");
        Assert.Equal(layout.Height, label.Rect.Rect.Height, 3);
        Assert.Equal(500f, label.Rect.Rect.Width, 3);
    }
}
