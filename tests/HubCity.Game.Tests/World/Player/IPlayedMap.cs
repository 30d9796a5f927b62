using HubCity.Data.Manager;
using HubCity.Engine.Core;
using HubCity.Engine.Hosting;

namespace HubCity.Game.Tests.World.Player;

/// <summary>A running map with its whole interface, as a player's hands reach it.</summary>
internal interface IPlayedMap
{
    HeadlessRunner Runner { get; }

    Runtime Runtime { get; }

    GameDataManager Data { get; }
}
