namespace Farmstack.Platform.Scenes;

/// <summary>Marks run state or caches that a template copy must not take over from its original.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
