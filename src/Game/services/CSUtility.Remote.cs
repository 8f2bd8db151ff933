using Fieldstrike.Kits.Analytics;

namespace Fieldstrike.Game.Services;

public sealed partial class CSUtility
{
    public bool EnableCrossPromoIcon;

    public void InitializeRemoteServices() { }

    public void setCustomRemoteValues(Action<Dictionary<string, object>> _customRemoteValuesFuntion) { }

    public void logSimpleEvent(string eventName) { }

    public void logParameterizedEvent(string eventName, string? parameterName, string? parameterValue) { }

    public ConfigValue getRemoteValue(string key) => ConfigValue.Missing;

    public long getRemoteLong(string key, long DefaultValue) => DefaultValue;

    public bool getRemoteValuebool(string key, bool DefaultValue) => DefaultValue;

    public double getValueDouble(string key, double DefaultValue) => DefaultValue;

    public string getValueString(string key, string DefaultValue) => DefaultValue;
}
