namespace Engine.Core;

/// <summary>
/// A copy of a component gets a new, empty instance here instead of sharing or copying the original's. On a class
/// (an event type) it holds for every component field of that type: listeners added to the original belong to the
/// original's wiring, and a copy is wired on its own. The type needs a parameterless constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class FreshOnCopyAttribute : Attribute;

/// <summary>
/// A copy of a component starts this field at its default (null, zero, false) instead of taking the original's:
/// for state the copy makes again for itself when it needs it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class NotCopiedAttribute : Attribute;
