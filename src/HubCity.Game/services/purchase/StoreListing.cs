namespace HubCity.Services.Purchase;

/// <summary>How the shop shows a product the store is asked to sell: its name and its price as written on the button.</summary>
public readonly record struct StoreListing(string name, string price);
