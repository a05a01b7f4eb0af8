/*
 * A pointer press starts a hold and stamps its time, OnUpdate turns the hold's length into steps
 * for onLongPress, and release or disabling ends it. Real time is used, so game time scaling does
 * not affect the hold.
 */
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Holding a button repeats: every frame past <see cref="longPressTime"/> it raises a step that grows with the time held.</summary>
[Designed]
public sealed partial class ButtonLongPress : Component, IPointerDownHandler, IPointerUpHandler
{
    public float longPressTime = 0.5f;
    public float sensitivity = 0.1f;
    ReactionList<float> onLongPress = new();

    [System.NonSerialized]
    Button button = null!;

    [System.NonSerialized]
    float lastTimePressed;

    [System.NonSerialized]
    bool clicking;

    public void OnPointerDown(PointerEventData eventData)
    {
        clicking = true;
        lastTimePressed = (float)Time.RealtimeSinceStartup;
    }

    public void OnPointerUp(PointerEventData eventData) => clicking = false;

    protected override void OnCreate() => button = GetComponent<Button>()!;

    protected override void OnUpdate()
    {
        // While the button is not interactable no steps go out, but the hold's clock keeps
        // running.
        if (!clicking || !button.Interactable)
            return;
        // With the defaults, a hold of 1.5 seconds sends 0.1 * (1.5 - 0.5) = 0.1 per frame.
        float held = (float)Time.RealtimeSinceStartup - lastTimePressed;
        if (held > longPressTime)
            onLongPress.Invoke(sensitivity * (held - longPressTime));
    }

    protected override void OnDisable() => clicking = false;
}
