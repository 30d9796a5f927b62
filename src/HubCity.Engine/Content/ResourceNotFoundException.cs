/*
 * Reports a missing resource by kind and name; ResourceStore.LoadText throws it when every source
 * returns null.
 */
namespace HubCity.Engine.Content;

public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string kind, string name)
        : base($"{kind} resource '{name}' was not found")
    {
        ResourceName = name;
    }

    public string ResourceName { get; }
}
