using Raylib_cs;

namespace Engine.Rendering;

// The unlit pass: flat effects, and the unlit program that shadows and particles share.
sealed partial class SceneRenderer
{
    /// <summary>Readies the unlit program for tinted instances with a plain white material.</summary>
    internal ShaderProgram BeginUnlit(float softEdge, float faceShading = 0f)
    {
        _unlit.Invalidate();
        _unlit.SetProperty(ShaderProperty.BaseColor, Color.White);
        _unlit.Set(_unlitSoftEdge, softEdge);
        _unlit.Set(_unlitFaceShading, faceShading);
        return _unlit;
    }

    void DrawUnlitBatches()
    {
        bool started = false;
        foreach (var batch in _frameBatches)
        {
            var material = batch.Key.Material;
            if (material.Shader != ShaderKind.Unlit)
                continue;
            if (!started)
            {
                BeginUnlit(softEdge: 0f);
                started = true;
            }
            if (_unlit.Apply(material) && !material.HasColor(ShaderProperty.BaseColor))
                _unlit.SetProperty(ShaderProperty.BaseColor, Color.White);
            // Translucent effects must not hide what lies behind them from later effects.
            bool opaque = material.GetColor(ShaderProperty.BaseColor).A >= 1f;
            if (!opaque)
                Rlgl.DisableDepthMask();
            Draw(batch.Key.Mesh, _unlit, batch.Instances);
            if (!opaque)
                Rlgl.EnableDepthMask();
        }
        if (started)
            EndBatchDraws();
    }
}
