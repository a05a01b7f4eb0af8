using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A two-bone limb an IK goal moves, by bone index: the joint it hangs from, the middle joint and the end.
/// The middle joint bends towards <see cref="BendHint"/>, a direction in the space of bone <see cref="HintSpace"/>.
/// </summary>
public readonly record struct IKLimb(int Upper, int Lower, int End, int HintSpace, Vector3 BendHint);
