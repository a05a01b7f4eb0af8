using System;
using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>
/// A shared material: a shader and its named properties (colours, floats, integers, float arrays).
/// Materials are assets, so a change recolours every renderer that uses it; a renderer that needs its
/// own colours takes an instance (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material : Asset
{
    readonly Dictionary<int, Color> _colors = new();
    readonly Dictionary<int, float> _floats = new();
    readonly Dictionary<int, int> _ints = new();
    readonly Dictionary<int, float[]> _arrays = new();

    public Material(string name, ShaderKind shader)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A copy with the same shader and property values, named "<c>name (Instance)</c>".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name + " (Instance)";
        Shader = source.Shader;
        foreach (var (id, value) in source._colors)
            _colors[id] = value;
        foreach (var (id, value) in source._floats)
            _floats[id] = value;
        foreach (var (id, value) in source._ints)
            _ints[id] = value;
        foreach (var (id, value) in source._arrays)
            _arrays[id] = (float[])value.Clone();
    }

    public ShaderKind Shader { get; }

    /// <summary>Grows on every change, so renderers can tell cheaply that they must re-upload values.</summary>
    public int Version { get; private set; }

    public void SetColor(string property, Color value) => SetColor(ShaderProperty.ToId(property), value);

    public void SetColor(int property, Color value)
    {
        _colors[property] = value;
        Version++;
    }

    public Color GetColor(string property) => GetColor(ShaderProperty.ToId(property));

    /// <summary>The colour of <paramref name="property"/>; white when it was never set.</summary>
    public Color GetColor(int property) => _colors.TryGetValue(property, out var value) ? value : Color.White;

    public bool HasColor(int property) => _colors.ContainsKey(property);

    public void SetFloat(string property, float value) => SetFloat(ShaderProperty.ToId(property), value);

    public void SetFloat(int property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => GetFloat(ShaderProperty.ToId(property));

    public float GetFloat(int property) => _floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetInt(string property, int value) => SetInt(ShaderProperty.ToId(property), value);

    public void SetInt(int property, int value)
    {
        _ints[property] = value;
        Version++;
    }

    public int GetInt(string property) => GetInt(ShaderProperty.ToId(property));

    public int GetInt(int property) => _ints.TryGetValue(property, out var value) ? value : 0;

    public void SetFloatArray(string property, ReadOnlySpan<float> values) => SetFloatArray(ShaderProperty.ToId(property), values);

    /// <summary>Copies <paramref name="values"/> into the material's array property (the array is reused when the length matches).</summary>
    public void SetFloatArray(int property, ReadOnlySpan<float> values)
    {
        if (!_arrays.TryGetValue(property, out var stored) || stored.Length != values.Length)
        {
            stored = new float[values.Length];
            _arrays[property] = stored;
        }
        values.CopyTo(stored);
        Version++;
    }

    public ReadOnlySpan<float> GetFloatArray(string property) => GetFloatArray(ShaderProperty.ToId(property));

    public ReadOnlySpan<float> GetFloatArray(int property) => _arrays.TryGetValue(property, out var value) ? value : ReadOnlySpan<float>.Empty;

    // The renderer walks the properties to set shader uniforms; the concrete dictionaries enumerate without allocating.
    internal Dictionary<int, Color> Colors => _colors;

    internal Dictionary<int, float> Floats => _floats;

    internal Dictionary<int, int> Ints => _ints;

    internal Dictionary<int, float[]> Arrays => _arrays;
}
