namespace HubCity.Engine.Core;

/// <summary>
/// Marks a private field as part of a component's authored state: <see cref="SceneObject.Instantiate"/>
/// copies it along with the public fields. Fields without it (and [NonSerialized] public ones) start
/// fresh in a copy, the way runtime state should.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
