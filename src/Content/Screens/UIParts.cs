using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.Screens;

/// <summary>
/// The building blocks of the game's screens and their shared look: placed rectangles, labels with a
/// readable outline, pills, coins and chunky buttons. Positions and sizes are in reference pixels of
/// the 1080 × 1920 canvas.
/// </summary>
static class UIParts
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public static readonly Color Ink = Color.FromHex("#1B2148");
    public static readonly Color PillColor = Color.FromHex("#141A3CCC");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Backdrop = Color.FromHex("#060914");
    public static readonly Color CardColor = Color.FromHex("#141A3CF5");

    /// <summary>A rectangle pinned at <paramref name="anchor"/> of its parent, its pivot there too unless given.</summary>
    public static UIRect Rect(Scene scene, UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        scene.CreateObject(name, parent.Node).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });

    /// <summary>A rectangle covering its whole parent.</summary>
    public static UIRect Stretch(Scene scene, UIRect parent, string name) =>
        scene.CreateObject(name, parent.Node).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });

    /// <summary>An image filling <paramref name="rect"/>; it lets the pointer through unless it is a <paramref name="raycastTarget"/>.</summary>
    public static Image Image(UIRect rect, Sprite sprite, Color color, bool raycastTarget = false) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = raycastTarget;
        });

    /// <summary>A label in the game font, outlined in ink so it reads over the 3D view; it never takes the pointer.</summary>
    public static Text Label(UIRect rect, string value, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter, float outline = 6f) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
            t.Outline = outline > 0f;
            t.OutlineWidth = outline;
            t.OutlineColor = Ink;
            t.Shadow = true;
        });

    /// <summary>
    /// A menu's own card: a deep navy rounded panel with a faint light rim and a soft shadow, so its title
    /// and buttons read the same over any arena. Build it first in its column, so it lies under the rest.
    /// </summary>
    public static UIRect Card(Scene scene, UIRect column, Vector2 position, Vector2 size)
    {
        const float radius = 64f;
        var card = Rect(scene, column, "Card", Centre, position, size);
        var rim = Image(card, Sprite.RoundedRect(radius), Color.White.WithAlpha(0.16f));
        rim.Shadow = true;
        rim.ShadowColor = Backdrop.WithAlpha(0.5f);
        rim.ShadowOffset = new Vector2(0f, -14f);
        rim.ShadowSoftness = 40f;
        var body = Stretch(scene, card, "Body");
        body.SizeDelta = new Vector2(-8f, -8f);
        Image(body, Sprite.RoundedRect(radius - 4f), CardColor);
        return card;
    }

    /// <summary>
    /// A soft dark patch behind a caption over the 3D view: rounded, its edge fading out over
    /// <paramref name="feather"/>, dim enough to lift the letters without veiling what is round them.
    /// </summary>
    public static Image SoftCard(Scene scene, UIRect parent, string name, Vector2 position, Vector2 size, float feather)
    {
        var card = Image(Rect(scene, parent, name, Centre, position, size), Sprite.RoundedRect(size.Y / 2f), Backdrop);
        card.Feather = feather;
        return card;
    }

    /// <summary>A dark, rounded, see-through backing for a counter or a hint.</summary>
    public static Image Pill(UIRect rect) => Image(rect, Sprite.RoundedRect(rect.SizeDelta.Y / 2f), PillColor);

    /// <summary>A gold coin of <paramref name="size"/> at the left end of <paramref name="parent"/>, its centre <paramref name="inset"/> in.</summary>
    public static Image Coin(Scene scene, UIRect parent, float size, float inset)
    {
        var coin = Image(Rect(scene, parent, "Coin", LeftMiddle, new Vector2(inset, 0f), new Vector2(size), Centre), Sprite.Coin, Gold);
        coin.Shadow = true;
        coin.ShadowOffset = new Vector2(0f, -4f);
        coin.ShadowSoftness = 8f;
        return coin;
    }

    /// <summary>A chunky rounded button with a drop shadow and an outlined caption.</summary>
    public static Button Button(Scene scene, UIRect parent, string name, string caption, Color color, Vector2 position)
    {
        var size = new Vector2(580f, 170f);
        var rect = Rect(scene, parent, name, Centre, position, size);
        Lip(Image(rect, Sprite.RoundedRect(size.Y / 2f), color, raycastTarget: true), 16f);
        var gloss = Rect(scene, rect, "Gloss", TopCentre, new Vector2(0f, -14f), new Vector2(size.X - 56f, size.Y * 0.36f));
        Image(gloss, Sprite.RoundedRect(size.Y * 0.18f), Color.White.WithAlpha(0.22f));
        var label = Label(Stretch(scene, rect, "Caption"), caption, 76f, Color.White, outline: 7f);
        label.OutlineColor = Darker(color);
        rect.SceneObject.AddComponent<UI.Utils.PressSquash>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>Gives a shape a crisp darker edge underneath, so it stands off the screen like a pressed-out sticker.</summary>
    public static void Lip(Image image, float depth)
    {
        image.Shadow = true;
        image.ShadowColor = Darker(image.Color);
        image.ShadowOffset = new Vector2(0f, -depth);
        image.ShadowSoftness = 1f;
    }

    /// <summary>A deeper shade of <paramref name="color"/>, for edges and outlines in the same hue.</summary>
    public static Color Darker(Color color) => new(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A);
}
