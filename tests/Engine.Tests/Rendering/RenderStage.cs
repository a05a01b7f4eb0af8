using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering;

/// <summary>A runtime with one empty loaded scene, driven headless by 0.1 s frames so blend and damping times come out exact.</summary>
sealed class RenderStage : IDisposable
{
    public const float FrameTime = 0.1f;

    readonly HeadlessStage _stage = new(FrameTime, seed: 1);

    public RenderStage() => _stage.Load("S", _ => { });

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public RenderWorld World => Runtime.Rendering;

    public SceneObject CreateObject(string name, Vector3 position = default)
    {
        var sceneObject = Runtime.Scenes.ActiveScene!.CreateObject(name);
        sceneObject.Node.Position = position;
        return sceneObject;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public Camera AddCamera(string name, Vector3 position, Vector3 target, bool isMain = true)
    {
        var sceneObject = CreateObject(name, position);
        sceneObject.Node.LookAt(target);
        return sceneObject.AddComponent<Camera>(c => c.IsMain = isMain);
    }

    /// <summary>A renderer drawing a 1-unit box at <paramref name="position"/>.</summary>
    public MeshRenderer AddBox(string name, Vector3 position, Material? material = null) =>
        CreateObject(name, position).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Meshes.Box(Vector3.One);
            r.SharedMaterial = material;
        });

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => _stage.Dispose();
}
