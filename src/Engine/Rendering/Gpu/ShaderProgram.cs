using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One compiled shader with the raylib material that carries it into instanced draws. Material properties
/// reach the shader by name: a colour, float, integer or float array property sets the uniform of the
/// same name, if the shader has one.
/// </summary>
sealed unsafe class ShaderProgram : IDisposable
{
    readonly Dictionary<int, int> _locations = new();
    Engine.Rendering.Material? _appliedMaterial;
    int _appliedVersion;
    int _matricesFrame = -1;

    ShaderProgram(Raylib_cs.Material material) => RaylibMaterial = material;

    /// <summary>The raylib material handed to the draw calls; only its shader matters.</summary>
    public Raylib_cs.Material RaylibMaterial { get; }

    /// <summary>The compiled shader, for <see cref="Raylib.BeginShaderMode"/> around immediate-mode drawing.</summary>
    public Shader Shader => RaylibMaterial.Shader;

    /// <summary>Loads a shader for instanced mesh draws.</summary>
    public static ShaderProgram Load(string name, string vertex, string fragment)
    {
        var program = LoadForBatch(name, vertex, fragment);
        // Raylib 5.5 passes the instance matrices to the attribute its model-matrix slot names.
        program.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderHeader.InstanceTransformLocation;
        return program;
    }

    /// <summary>Loads a shader for rlgl's immediate-mode batch, which feeds raylib's default vertex attributes.</summary>
    public static ShaderProgram LoadForBatch(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; see the raylib log above.");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new ShaderProgram(material);
    }

    /// <summary>
    /// Makes this the program that draws, with rlgl's current view and projection; they go up once a
    /// drawn frame (<paramref name="frame"/>), as they hold for the whole of it.
    /// </summary>
    public void Use(int frame)
    {
        Rlgl.EnableShader(Shader.Id);
        if (frame == _matricesFrame)
            return;
        _matricesFrame = frame;
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        // Raylib's matrices compose in the opposite order to System.Numerics': this is view, then projection.
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Multiply(projection, Rlgl.GetMatrixModelview()));
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, int value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    /// <summary>Sets the first <paramref name="count"/> entries of a vec4 array uniform.</summary>
    public void Set(int location, Vector4[] values, int count)
    {
        if (location >= 0)
            Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Sets the first <paramref name="count"/> entries of a vec3 array uniform.</summary>
    public void Set(int location, Vector3[] values, int count)
    {
        if (location >= 0)
            Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec3, count);
    }

    public void Set(int location, Color value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, new Vector4(value.R, value.G, value.B, value.A), ShaderUniformDataType.Vec4);
    }

    /// <summary>Sets a colour uniform by material property id, whether or not the material holds it.</summary>
    public void SetProperty(int property, Color value) => Set(PropertyLocation(property), value);

    /// <summary>Sets a float uniform by material property id, whether or not the material holds it.</summary>
    public void SetProperty(int property, float value) => Set(PropertyLocation(property), value);

    /// <summary>
    /// Uploads the material's properties, unless this material at this version was the last one applied:
    /// consecutive batches with the same material skip the work.
    /// </summary>
    public bool Apply(Engine.Rendering.Material material)
    {
        if (ReferenceEquals(material, _appliedMaterial) && material.Version == _appliedVersion)
            return false;
        _appliedMaterial = material;
        _appliedVersion = material.Version;
        foreach (var (property, value) in material.Colors)
            Set(PropertyLocation(property), value);
        foreach (var (property, value) in material.Floats)
            Set(PropertyLocation(property), value);
        foreach (var (property, value) in material.Ints)
            Set(PropertyLocation(property), value);
        foreach (var (property, values) in material.Arrays)
        {
            int location = PropertyLocation(property);
            if (location >= 0 && values.Length > 0)
                Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Float, values.Length);
        }
        return true;
    }

    /// <summary>Forgets the last applied material, after something else changed the uniforms it set.</summary>
    public void Invalidate() => _appliedMaterial = null;

    public void Dispose() => Raylib.UnloadMaterial(RaylibMaterial);

    int PropertyLocation(int property)
    {
        if (!_locations.TryGetValue(property, out int location))
        {
            location = Location(ShaderProperty.NameOf(property));
            _locations.Add(property, location);
        }
        return location;
    }
}
