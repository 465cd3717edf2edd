namespace Trevasse.Engine;

/// <summary>One registered option: its name, the name of its value (null for a flag), its usage line and what it sets.</summary>
public sealed record CommandLineOption(string Name, string? ValueName, string Help, Action<string?> Set);
