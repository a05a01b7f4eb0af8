namespace Engine.Animation;

/// <summary>One parameter of an <see cref="AnimatorController"/>: its name, identifier, kind and starting value.</summary>
public readonly record struct AnimatorParameterDefinition(string Name, int Id, AnimatorParameterType Type, float DefaultValue);
