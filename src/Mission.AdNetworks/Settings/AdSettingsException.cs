namespace Mission.AdNetworks.Settings;

/// <summary>Ad settings that cannot be used: an unreadable or damaged file, a value out of range. The message says which and why.</summary>
public sealed class AdSettingsException(string message) : Exception(message);
