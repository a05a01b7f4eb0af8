using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using TestSupport;

namespace Engine.Tests.Physics;

/// <summary>
/// A runtime with one scene built by the test, driven one physics step per frame. Dynamic bodies made by
/// the helpers float (no gravity) unless a test says otherwise, so only what the test does moves them.
/// </summary>
sealed class PhysicsStage : IDisposable
{
    // One frame per physics step (the clock's default step), so a test can count steps.
    readonly HeadlessStage _stage = new(new Clock().FixedDeltaTime);

    public PhysicsStage(Action<Scene> build) => _stage.Load("Physics", build);

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public PhysicsWorld World => Runtime.Physics;

    public void Steps(int count) => Host.RunFrames(count);

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, BodyKind kind = BodyKind.Static, bool trigger = false)
    {
        var sceneObject = Place(scene, name, position, kind);
        sceneObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return sceneObject;
    }

    public static SceneObject Sphere(Scene scene, string name, Vector3 position, float radius, BodyKind kind = BodyKind.Static, bool trigger = false)
    {
        var sceneObject = Place(scene, name, position, kind);
        sceneObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return sceneObject;
    }

    /// <summary>An object at <paramref name="position"/> with a rigid body of <paramref name="kind"/> (none for static) and a contact log.</summary>
    public static SceneObject Place(Scene scene, string name, Vector3 position, BodyKind kind)
    {
        var sceneObject = scene.CreateObject(name);
        sceneObject.Node.Position = position;
        if (kind != BodyKind.Static)
        {
            sceneObject.AddComponent<RigidBody>(b =>
            {
                b.IsKinematic = kind == BodyKind.Kinematic;
                b.UseGravity = false;
            });
        }
        sceneObject.AddComponent<ContactLog>();
        return sceneObject;
    }

    public void Dispose() => _stage.Dispose();
}
