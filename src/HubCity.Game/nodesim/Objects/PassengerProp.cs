namespace Hubworks.Objects;

/// <summary>
/// The two walking styles handed to every passenger: skin 10 (the wide one) moves with the second pair,
/// every other skin with the first.
/// </summary>
public readonly record struct PassengerProp(string controller1, string controller2, string avatar1, string avatar2)
{
    public static PassengerProp Default => new("walk", "walk_wide", "avatar_slim", "avatar_wide");
}
