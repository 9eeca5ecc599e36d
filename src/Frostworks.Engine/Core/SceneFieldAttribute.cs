namespace Frostworks.Engine;

/// <summary>Marks a non-public component field that scenes set, so copies of a template carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
