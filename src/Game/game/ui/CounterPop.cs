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
public sealed class CounterPop : Component
{
    // Set by the scene's builder.
    SceneObject _fullBadge = null!;
    TrashBagSettings _trashBagSettings = null!;
    float _popScale = 1.22f;
    float _popDuration = 0.09f;

    [NonSerialized]
    int _count;

    [NonSerialized]
    Tween? _pop;

    public void OnCountChanged(int count)
    {
        if (count > _count)
            Pop();
        _count = count;
        _fullBadge.SetActive(count >= _trashBagSettings.MaxTrashAmount);
    }

    protected override void OnDisable()
    {
        _pop?.Kill();
        _pop = null;
        Node.LocalScale = Vector3.One;
    }

    void Pop()
    {
        _pop?.Kill();
        Node.LocalScale = Vector3.One;
        _pop = Node.TweenScale(_popScale, _popDuration).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo);
    }
}
