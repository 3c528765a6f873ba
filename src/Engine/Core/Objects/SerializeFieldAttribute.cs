namespace Engine;

/// <summary>Marks a private field as part of a component's copied state, so Instantiate copies it like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
