using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
namespace Content.Characters;

/// <summary>Builds the stickman's bones and body parts under a scene object, standing on its origin and facing +Z.</summary>
public static class StickmanRigBuilder
{
    // The eyes sit a little apart and above the middle of the face, sunk slightly into the head.
    static readonly Vector3 LeftEyeDirection = Vector3.Normalize(new Vector3(-0.34f, 0.14f, 0.93f));
    const float EyeDepth = 0.94f;

    /// <summary>
    /// Adds the hips (with the whole skeleton below them) and a back socket as children of
    /// <paramref name="parent"/>, each bone with outlined toon body parts in the style's shared material.
    /// </summary>
    public static StickmanRig Build(SceneObject parent, StickmanRigStyle style)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(style);
        if (style.BodyMaterial == null)
            throw new ArgumentException($"Stickman rig on '{parent.Name}': the style has no body material.", nameof(style));

        var p = style.Proportions;
        var bones = new SceneNode[StickmanPoses.BoneCount];
        var restPositions = new Vector3[StickmanPoses.BoneCount];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = (StickmanBone)i;
            var parentNode = StickmanProportions.ParentOf(bone) is { } up ? bones[(int)up] : parent.Node;
            restPositions[i] = p.RestPosition(bone);
            bones[i] = CreateNode(bone.ToString(), parentNode, restPositions[i], Quaternion.Identity);
        }

        var meshes = style.Meshes;
        var spine = bones[(int)StickmanBone.Spine];
        float torsoMiddle = (StickmanMeshes.TorsoBottom(p) + StickmanMeshes.TorsoTop(p)) * 0.5f;
        AddPart(spine, meshes.Torso, new Vector3(0f, torsoMiddle, 0f), Quaternion.Identity, style.BodyMaterial, style.OutlineWidth).CastShadow = true;
        AddHead(bones[(int)StickmanBone.Head], style);
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            bool left = side < 0;
            AddLimb(bones[(int)(left ? StickmanBone.LeftUpperArm : StickmanBone.RightUpperArm)], meshes.UpperArm, p.UpperArmLength, style);
            AddLimb(bones[(int)(left ? StickmanBone.LeftLowerArm : StickmanBone.RightLowerArm)], meshes.LowerArm, p.LowerArmLength, style);
            AddPart(bones[(int)(left ? StickmanBone.LeftHand : StickmanBone.RightHand)], meshes.Hand, Vector3.Zero, Quaternion.Identity, style.BodyMaterial, style.OutlineWidth);
            AddLimb(bones[(int)(left ? StickmanBone.LeftUpperLeg : StickmanBone.RightUpperLeg)], meshes.UpperLeg, p.UpperLegLength, style);
            AddLimb(bones[(int)(left ? StickmanBone.LeftLowerLeg : StickmanBone.RightLowerLeg)], meshes.LowerLeg, p.LowerLegLength, style);
            // The foot lies along +Z with its heel under the ankle and its sole on the ground.
            float footLength = StickmanMeshes.FootLength(p);
            var footCenter = new Vector3(0f, p.FootRadius - p.FootHeight, footLength * 0.5f - p.FootRadius * 1.4f);
            AddPart(bones[(int)(left ? StickmanBone.LeftFoot : StickmanBone.RightFoot)], meshes.Foot, footCenter,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), style.BodyMaterial, style.OutlineWidth);
        }

        var chest = bones[(int)StickmanBone.Chest];
        var backSocket = CreateNode("BackSocket", chest, new Vector3(0f, 0f, -p.BodyRadius), Quaternion.Identity);
        return new StickmanRig(bones, restPositions, backSocket);
    }

    static void AddHead(SceneNode head, StickmanRigStyle style)
    {
        var p = style.Proportions;
        var center = new Vector3(0f, p.HeadCenterOffset, 0f);
        AddPart(head, style.Meshes.Head, center, Quaternion.Identity, style.BodyMaterial, style.OutlineWidth);
        if (style.EyeMaterial == null)
            return;
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            var direction = LeftEyeDirection with { X = LeftEyeDirection.X * -side };
            // Tilt each eye so that it lies on the curve of the face rather than poking out of it.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
            AddPart(head, style.Meshes.Eye, center + direction * (p.HeadRadius * EyeDepth), tilt, style.EyeMaterial, 0f);
        }
    }

    /// <summary>A limb part hanging from its bone down to the next joint, its round ends covering both joints.</summary>
    static void AddLimb(SceneNode bone, Mesh mesh, float length, StickmanRigStyle style) =>
        AddPart(bone, mesh, new Vector3(0f, -length * 0.5f, 0f), Quaternion.Identity, style.BodyMaterial, style.OutlineWidth);

    static MeshRenderer AddPart(SceneNode bone, Mesh mesh, Vector3 position, Quaternion rotation, Material material, float outlineWidth)
    {
        var part = CreateNode(bone.SceneObject.Name + "Mesh", bone, position, rotation);
        return part.SceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.Outline = outlineWidth > 0f;
            r.OutlineWidth = outlineWidth;
        });
    }

    static SceneNode CreateNode(string name, SceneNode parent, Vector3 localPosition, Quaternion localRotation)
    {
        var sceneObject = new SceneObject(name) { Layer = parent.SceneObject.Layer };
        var node = sceneObject.Node;
        node.SetParent(parent, keepWorldPlacement: false);
        node.LocalPosition = localPosition;
        node.LocalRotation = localRotation;
        return node;
    }
}
