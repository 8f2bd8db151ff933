namespace Fieldstrike.Content.Settings;

/// <summary>A settings file that cannot be used; the message names the file and the field.</summary>
public sealed class SettingsException(string message) : Exception(message);
