using Raylib_cs;

namespace Engine.Rendering;

// The outline pass: the toon batches' rims, each an inverted hull around its batch.
sealed partial class SceneRenderer
{
    /// <summary>Draws each outlined batch again, grown along its normals, showing only its inside faces.</summary>
    void DrawOutlines()
    {
        Rlgl.SetCullFace(CullGlBack);
        foreach (var batch in _frameBatches)
        {
            if (batch.Key.OutlineWidth <= 0f)
                continue;
            var material = batch.Key.Material;
            if (_outline.Apply(material) && !material.HasColor(ShaderProperty.OutlineColor))
                _outline.SetProperty(ShaderProperty.OutlineColor, ToonColors.Outline(material.GetColor(ShaderProperty.BaseColor)));
            _outline.Set(_outlineWidth, batch.Key.OutlineWidth);
            Draw(batch.Key.Mesh, _outline, batch.Instances);
        }
        EndBatchDraws();
        Rlgl.SetCullFace(CullGlFront);
    }
}
