using System;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Trash;

namespace UI.Items;

/// <summary>
/// Makes a counter felt: its object pops each time the count goes up, and a "FULL" badge shows while
/// the count is at the bag's full load or more.
/// </summary>
[Designed]
public sealed partial class CounterPop : Component
{
    // Set by the scene's builder.
    SceneObject _fullBadge = null!;
    TrashBagSettings _trashBagSettings = null!;
    float _popScale = 1.22f;
    float _popDuration = 0.09f;

    [NonSerialized]
    int _count;

    // Seconds into the current pop: out to the full swell and back, each half as long as the pop's duration.
    // Driven here rather than by a tween, so a run of pickups allocates nothing.
    [NonSerialized]
    float _popTime = float.PositiveInfinity;

    public void OnCountChanged(int count)
    {
        if (count > _count)
            Pop();
        _count = count;
        _fullBadge.SetActive(count >= _trashBagSettings.MaxTrashAmount);
    }

    protected override void OnUpdate()
    {
        if (float.IsPositiveInfinity(_popTime))
            return;
        _popTime += Time.DeltaTime;
        float t = _popTime / _popDuration;
        if (t >= 2f)
        {
            _popTime = float.PositiveInfinity;
            Node.LocalScale = Vector3.One;
            return;
        }
        // Out, then the same way back.
        float swell = Easing.PingPong(Ease.OutSine, t);
        Node.LocalScale = new Vector3(1f + (_popScale - 1f) * swell);
    }

    protected override void OnDisable()
    {
        _popTime = float.PositiveInfinity;
        Node.LocalScale = Vector3.One;
    }

    void Pop()
    {
        _popTime = 0f;
        Node.LocalScale = Vector3.One;
    }
}
