using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>
/// A small figure of the tests' own to pose: hips, chest and head, two arms hanging from the shoulders and
/// two legs from the hips, standing on its owner's origin and facing +Z, with an IK limb for each hand and
/// foot. Left is the figure's own left (−X); its bones by index are <see cref="FigureBone"/>'s.
/// </summary>
sealed class FigureRig
{
    // Elbows point down, out and back, knees forward and a little out: in the chest's and the hips' space, for the left side.
    static readonly Vector3 LeftElbowHint = Vector3.Normalize(new Vector3(-0.55f, -0.6f, -0.6f));
    static readonly Vector3 LeftKneeHint = Vector3.Normalize(new Vector3(-0.15f, 0f, 1f));

    // Each bone's parent (−1: the owner) and where it rests in its parent's space: arms of 0.28 and 0.25, legs of 0.4 and 0.38.
    static readonly (string Name, int Parent, Vector3 Place)[] Bones =
    {
        ("Hips", -1, new Vector3(0f, 0.9f, 0f)),
        ("Chest", FigureBone.Hips, new Vector3(0f, 0.3f, 0f)),
        ("Head", FigureBone.Chest, new Vector3(0f, 0.25f, 0f)),
        ("LeftUpperArm", FigureBone.Chest, new Vector3(-0.22f, 0.1f, 0f)),
        ("LeftLowerArm", FigureBone.LeftUpperArm, new Vector3(0f, -0.28f, 0f)),
        ("LeftHand", FigureBone.LeftLowerArm, new Vector3(0f, -0.25f, 0f)),
        ("RightUpperArm", FigureBone.Chest, new Vector3(0.22f, 0.1f, 0f)),
        ("RightLowerArm", FigureBone.RightUpperArm, new Vector3(0f, -0.28f, 0f)),
        ("RightHand", FigureBone.RightLowerArm, new Vector3(0f, -0.25f, 0f)),
        ("LeftUpperLeg", FigureBone.Hips, new Vector3(-0.1f, -0.05f, 0f)),
        ("LeftLowerLeg", FigureBone.LeftUpperLeg, new Vector3(0f, -0.4f, 0f)),
        ("LeftFoot", FigureBone.LeftLowerLeg, new Vector3(0f, -0.38f, 0f)),
        ("RightUpperLeg", FigureBone.Hips, new Vector3(0.1f, -0.05f, 0f)),
        ("RightLowerLeg", FigureBone.RightUpperLeg, new Vector3(0f, -0.4f, 0f)),
        ("RightFoot", FigureBone.RightLowerLeg, new Vector3(0f, -0.38f, 0f)),
    };

    FigureRig(Skeleton skeleton) => Skeleton = skeleton;

    /// <summary>What the animator poses.</summary>
    public Skeleton Skeleton { get; }

    public SceneNode Chest => Skeleton.Bone(FigureBone.Chest);

    public SceneNode LeftHand => Skeleton.Bone(FigureBone.LeftHand);

    public SceneNode RightHand => Skeleton.Bone(FigureBone.RightHand);

    /// <summary>The bones in their rest places under <paramref name="owner"/>, in <paramref name="scene"/>.</summary>
    public static FigureRig Build(Scene scene, SceneObject owner)
    {
        var nodes = new SceneNode[Bones.Length];
        var rest = new Vector3[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var (name, parent, place) = Bones[i];
            nodes[i] = scene.CreateObject(name, parent < 0 ? owner.Node : nodes[parent]).Node;
            nodes[i].LocalPosition = place;
            rest[i] = place;
        }
        var skeleton = new Skeleton(nodes, rest);
        skeleton.SetLimb(IKGoal.LeftHand, new IKLimb(FigureBone.LeftUpperArm, FigureBone.LeftLowerArm, FigureBone.LeftHand, FigureBone.Chest, LeftElbowHint));
        skeleton.SetLimb(IKGoal.RightHand, new IKLimb(FigureBone.RightUpperArm, FigureBone.RightLowerArm, FigureBone.RightHand, FigureBone.Chest, Mirrored(LeftElbowHint)));
        skeleton.SetLimb(IKGoal.LeftFoot, new IKLimb(FigureBone.LeftUpperLeg, FigureBone.LeftLowerLeg, FigureBone.LeftFoot, FigureBone.Hips, LeftKneeHint));
        skeleton.SetLimb(IKGoal.RightFoot, new IKLimb(FigureBone.RightUpperLeg, FigureBone.RightLowerLeg, FigureBone.RightFoot, FigureBone.Hips, Mirrored(LeftKneeHint)));
        return new FigureRig(skeleton);
    }

    /// <summary>The upper, middle and end joint of the limb <paramref name="goal"/> moves.</summary>
    public (SceneNode Root, SceneNode Middle, SceneNode End) Chain(IKGoal goal)
    {
        var (upper, lower, end) = goal switch
        {
            IKGoal.LeftHand => (FigureBone.LeftUpperArm, FigureBone.LeftLowerArm, FigureBone.LeftHand),
            IKGoal.RightHand => (FigureBone.RightUpperArm, FigureBone.RightLowerArm, FigureBone.RightHand),
            IKGoal.LeftFoot => (FigureBone.LeftUpperLeg, FigureBone.LeftLowerLeg, FigureBone.LeftFoot),
            _ => (FigureBone.RightUpperLeg, FigureBone.RightLowerLeg, FigureBone.RightFoot),
        };
        return (Skeleton.Bone(upper), Skeleton.Bone(lower), Skeleton.Bone(end));
    }

    static Vector3 Mirrored(Vector3 leftHint) => leftHint with { X = -leftHint.X };
}
