using System;

namespace Engine.Rendering;

/// <summary>
/// A camera placement that a <see cref="CameraDriver"/> can follow: a single <see cref="VirtualCamera"/>
/// or a <see cref="MixingCamera"/> of several. The driver follows the live one with the highest
/// <see cref="Priority"/>; between equal priorities, the one enabled last.
/// </summary>
public abstract class VirtualCameraBase : Component
{
    /// <summary>Higher priorities win over lower ones.</summary>
    public int Priority { get; set; }

    /// <summary>
    /// False makes the driver cut to this camera when it goes live rather than blend: for a camera that
    /// starts from the view on screen and moves on from there by itself.
    /// </summary>
    public bool BlendsIn { get; set; } = true;

    /// <summary>The pose worked out in the driver's last late update.</summary>
    [field: NonSerialized]
    public CameraPose State { get; private protected set; }

    /// <summary>Grows with each enabling, to break priority ties in favour of the newest camera.</summary>
    [field: NonSerialized]
    internal int ActivationOrder { get; set; }

    /// <summary>True when the parent object mixes this camera, so it takes no part in the choice on its own.</summary>
    internal bool IsMixed => Node.Parent?.SceneObject.GetComponent<MixingCamera>() is { IsActiveAndEnabled: true };

    /// <summary>Works out <see cref="State"/> for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal abstract void UpdateState(float deltaTime);

    protected internal override void OnEnable() => Runtime.Rendering.AddVirtualCamera(this);

    protected internal override void OnDisable() => Runtime.Rendering.RemoveVirtualCamera(this);
}
