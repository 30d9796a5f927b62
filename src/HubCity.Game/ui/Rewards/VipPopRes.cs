using HubCity.Core;

namespace HubCity.UI.Rewards;

/// <summary>What the boost popup shows for one offer: its title and description keys and its two pictures.</summary>
public readonly record struct VipPopRes(VipType type, string title, string icon, string des, string award);
