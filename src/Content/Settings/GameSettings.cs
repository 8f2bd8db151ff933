/*
 * Loads the settings JSON into one object and refuses it at the first field that is missing, of
 * the wrong kind or out of range. LoadDefault calls Load, Load reads the text under a size limit,
 * and Parse checks it and builds the result; text already in memory can go straight to Parse.
 * Parse creates one Reader, which holds the path for its messages, and lends it to
 * EconomySettings.Read for the economy section. Values are copied out before the JSON document is
 * disposed, so the settings outlive it.
 */
using System.Globalization;
using System.Text.Json;
using Fieldstrike.Engine.Device;
using Fieldstrike.Engine.Storage;
using Fieldstrike.Kits.Ads;
using Fieldstrike.Kits.Ads.Network;
using Fieldstrike.Kits.Analytics;
using Fieldstrike.Kits.Json;

namespace Fieldstrike.Content.Settings;

/// <summary>
/// The game's one settings file: the advert service's scene values, the unit identifiers of every
/// format and tier, the desktop network's behaviour, the remote-values source and the links. Every
/// field is checked when the file is read; a bad one stops the load with a message naming the file
/// and the field.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "game-settings.json";

    /// <summary>
    /// Properties with a private init can be set only inside this class, so an instance built
    /// elsewhere supplies the required members and keeps the defaults of the others. Parse sets
    /// them all.
    /// </summary>
    public string SourcePath { get; private init; } = "";
    public string SdkVersion { get; private init; } = "4.0";
    public bool GetValuesFromRemote { get; private init; }
    public bool EnableLogs { get; private init; }
    public bool UseTripleIds { get; private init; }
    public bool DoubleBannerAds { get; private init; }
    public bool EnableOpenAds { get; private init; } = true;
    public bool EnableCrossPromo { get; private init; }
    public bool EnableCrossPromoIcon { get; private init; }
    /// <summary>
    /// Parse accepts -1000 to 1000, so code that uses this count has to cope with zero and negative
    /// values.
    /// </summary>
    public int CrossPromoCount { get; private init; } = 2;
    public bool EnableBannerOnInit { get; private init; }
    public bool EnableRewardedInterstitial { get; private init; }
    public required AdUnitTiers AppOpen { get; init; }
    public required AdUnitTiers Banner { get; init; }
    public required AdUnitTiers BigBanner { get; init; }
    public required AdUnitTiers Interstitial { get; init; }
    public required AdUnitTiers RewardedVideo { get; init; }
    public required AdUnitTiers RewardedInterstitial { get; init; }
    public required AdNetworkSettings Network { get; init; }

    /// <summary>Absolute file path or loopback http address; empty for none.</summary>
    public string RemoteConfigSource { get; private init; } = "";
    /// <summary>Hosts beyond this machine that cross-promotion pictures may come from; none unless the file names some.</summary>
    public IReadOnlyList<string> CreativeHosts { get; private init; } = Array.Empty<string>();
    public string PrivacyPolicyLink { get; private init; } = "";
    public string TermsLink { get; private init; } = "";
    public string StoreDetailsPage { get; private init; } = "";
    public required EconomySettings Economy { get; init; }

    /// <summary>The game's own page in the store (the rate button).</summary>
    public string GameStorePage { get; private init; } = "";

    /// <summary>The maker's page of games in the store (the more-games button).</summary>
    public string DeveloperPage { get; private init; } = "";

    /// <summary>The four social pages of the settings dialog.</summary>
    public string SocialCommunity { get; private init; } = "";
    public string SocialVideos { get; private init; } = "";
    public string SocialForum { get; private init; } = "";
    public string SocialNews { get; private init; } = "";

    /// <summary>The file shipped beside the game's assemblies.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Settings", FileName);

    public static GameSettings LoadDefault() => Load(DefaultPath);

    /// <summary>Far more than the settings need; a larger file is refused unread.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>
    /// The path serves both to open the file and, through Parse, to name it in each error.
    /// </summary>
    public static GameSettings Load(string path)
    {
        // Missing and refused files become a SettingsException here, so the caller sees the same
        // exception type as for a bad field. Any other outcome goes on to Parse with the text.
        switch (BoundedFile.TryReadText(path, MaxFileBytes, out var text, out var problem))
        {
            case FileReadOutcome.Missing: throw new SettingsException($"{path}: cannot be read: the file is missing.");
            case FileReadOutcome.Refused: throw new SettingsException($"{path}: cannot be read: it is {problem}.");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Does not open the path: it is used for messages, for SourcePath and as the anchor of a
    /// relative remote source.
    /// </summary>
    public static GameSettings Parse(string text, string path)
    {
        // Text handed straight to Parse has not met the limit in Load, so the size is bounded
        // again. This limit counts characters, not bytes, and repeats the figure of MaxFileBytes
        // as a literal, so change the two together.
        if (!SafeJson.TryParse(text, out var doc, out var error, maxChars: 256 * 1024))
            throw new SettingsException($"{path}: not valid JSON: {error}");
        // Elements of the document cannot be read once it is disposed, so everything taken from
        // them, the economy section included, must be copied into strings, numbers or objects
        // before the block ends.
        using (doc)
        {
            var r = new Reader(path);
            // Each section is proved to be an object before its fields are looked up, because
            // TryGetProperty throws its own exception, without file or field, on any other kind.
            var root = r.Object(doc.RootElement, "");
            var svc = r.Object(r.Req(root, "adService", ""), "adService");
            var units = r.Object(r.Req(root, "adUnits", ""), "adUnits");
            var net = r.Object(r.Req(root, "adNetwork", ""), "adNetwork");
            var remote = r.Object(r.Req(root, "remoteConfig", ""), "remoteConfig");
            var links = r.Object(r.Req(root, "links", ""), "links");

            // Ordinal comparison makes unit names case-sensitive, as the JSON property names are.
            var unitMap = new Dictionary<string, UnitSettings>(StringComparer.Ordinal);
            // The per-unit list may be left out, which leaves the map empty; if present it must be
            // an object keyed by unit name.
            if (net.TryGetProperty("units", out var unitsEl))
            {
                foreach (var u in r.Object(unitsEl, "adNetwork.units").EnumerateObject())
                {
                    var f = $"adNetwork.units.{u.Name}";
                    var o = r.Object(u.Value, f);
                    // Looking for each field first tells one that is left out, which gives null,
                    // from one that is present but bad, which still throws. An entry of {} is
                    // therefore valid and has all three values null.
                    unitMap[u.Name] = new UnitSettings
                    {
                        FillRate = o.TryGetProperty("fillRate", out _) ? r.Number(o, "fillRate", f, 0, 1) : null,
                        LatencySeconds = o.TryGetProperty("latencySeconds", out _) ? r.Number(o, "latencySeconds", f, 0, 60) : null,
                        FailMessage = o.TryGetProperty("failMessage", out _) ? r.Str(o, "failMessage", f) : null,
                    };
                }
            }
            var testEl = r.Object(r.Req(net, "testUnits", "adNetwork"), "adNetwork.testUnits");
            // Ranges are checked field by field. The seed may be any int: both ends of that range
            // are exact in a double, so the cast cannot overflow.
            var network = new AdNetworkSettings
            {
                FillRate = r.Number(net, "fillRate", "adNetwork", 0, 1),
                LoadLatencySeconds = r.Number(net, "loadLatencySeconds", "adNetwork", 0, 60),
                Seed = (int)r.Number(net, "seed", "adNetwork", int.MinValue, int.MaxValue),
                InterstitialSeconds = r.Number(net, "interstitialSeconds", "adNetwork", 0.5, 120),
                InterstitialCloseAfterSeconds = r.Number(net, "interstitialCloseAfterSeconds", "adNetwork", 0, 120),
                RewardedSeconds = r.Number(net, "rewardedSeconds", "adNetwork", 0.5, 300),
                AppOpenCloseAfterSeconds = r.Number(net, "appOpenCloseAfterSeconds", "adNetwork", 0, 60),
                Units = unitMap,
                TestUnits = new TestUnitIds(r.Unit(testEl, "banner", "adNetwork.testUnits"), r.Unit(testEl, "interstitial", "adNetwork.testUnits"),
                    r.Unit(testEl, "rewardedInterstitial", "adNetwork.testUnits"), r.Unit(testEl, "rewardedVideo", "adNetwork.testUnits"), r.Unit(testEl, "appOpen", "adNetwork.testUnits")),
            };

            var source = r.Str(remote, "source", "remoteConfig");
            // The source is judged as written in the file, before a relative path is made
            // absolute, so the message quotes what the maintainer will find there.
            if (!LocalRemoteConfig.IsAcceptableSource(source, out var why))
                throw new SettingsException($"{path}: remoteConfig.source \"{source}\" {why}.");
            // A relative file is taken from the folder above the one that holds the settings file,
            // not from the working directory. With settings in /game/Settings/game-settings.json,
            // remote.json becomes /game/remote.json. Where there is no folder above, the settings
            // file's own folder is used. Empty sources, addresses with "://" and rooted paths stay
            // as they are.
            if (source.Length > 0 && !source.Contains("://", StringComparison.Ordinal) && !Path.IsPathRooted(source))
                source = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir ? Path.GetDirectoryName(dir) ?? dir : "", source);

            // Initializers run in the order written, so with several bad fields the first in this
            // list is the one reported, and the economy section is checked last.
            return new GameSettings
            {
                SourcePath = path,
                SdkVersion = r.Str(svc, "sdkVersion", "adService"),
                GetValuesFromRemote = r.Bool(svc, "getValuesFromRemote", "adService"),
                EnableLogs = r.Bool(svc, "enableLogs", "adService"),
                UseTripleIds = r.Bool(svc, "useTripleIds", "adService"),
                DoubleBannerAds = r.Bool(svc, "doubleBannerAds", "adService"),
                EnableOpenAds = r.Bool(svc, "enableOpenAds", "adService"),
                EnableCrossPromo = r.Bool(svc, "enableCrossPromo", "adService"),
                EnableCrossPromoIcon = r.Bool(svc, "enableCrossPromoIcon", "adService"),
                CrossPromoCount = (int)r.Number(svc, "crossPromoCount", "adService", -1000, 1000),
                EnableBannerOnInit = r.Bool(svc, "enableBannerOnInit", "adService"),
                EnableRewardedInterstitial = r.Bool(svc, "enableRewardedInterstitial", "adService"),
                AppOpen = r.Tiers(units, "appOpen"),
                Banner = r.Tiers(units, "banner"),
                BigBanner = r.Tiers(units, "bigBanner"),
                Interstitial = r.Tiers(units, "interstitial"),
                RewardedVideo = r.Tiers(units, "rewardedVideo"),
                RewardedInterstitial = r.Tiers(units, "rewardedInterstitial"),
                Network = network,
                RemoteConfigSource = source,
                CreativeHosts = r.Hosts(remote, "creativeHosts", "remoteConfig"),
                PrivacyPolicyLink = r.Link(links, "privacyPolicy", "links"),
                TermsLink = r.Link(links, "termsAndConditions", "links"),
                StoreDetailsPage = r.Link(links, "storeDetailsPage", "links"),
                GameStorePage = r.Link(links, "gameStorePage", "links"),
                DeveloperPage = r.Link(links, "developerPage", "links"),
                SocialCommunity = r.Link(links, "socialCommunity", "links"),
                SocialVideos = r.Link(links, "socialVideos", "links"),
                SocialForum = r.Link(links, "socialForum", "links"),
                SocialNews = r.Link(links, "socialNews", "links"),
                Economy = EconomySettings.Read(r, r.Object(r.Req(root, "economy", ""), "economy")),
            };
        }
    }

    /// <summary>
    /// Checked access to JSON fields, with the file's path kept for messages. In most methods
    /// "where" is the dotted name of the enclosing section and "name" the field within it; Object
    /// takes the full dotted name instead.
    /// </summary>
    internal sealed class Reader(string path)
    {
        /// <summary>
        /// Only absence fails here. A field present as null is returned, and the kind check in the
        /// calling method then refuses it.
        /// </summary>
        public JsonElement Req(JsonElement obj, string name, string where)
        {
            if (!obj.TryGetProperty(name, out var v)) throw Fail(where, name, "is missing");
            return v;
        }

        /// <summary>
        /// Returns the element it was given so that calls can be nested around Req. An empty field
        /// name stands for the root and reads as "the file" in the message.
        /// </summary>
        public JsonElement Object(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Object) throw new SettingsException($"{path}: {(field.Length == 0 ? "the file" : field)} must be a JSON object.");
            return e;
        }

        /// <summary>
        /// Only the JSON literals pass; "true" in quotes or the number 1 is refused.
        /// </summary>
        public bool Bool(JsonElement obj, string name, string where)
        {
            var v = Req(obj, name, where);
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(where, name, "must be true or false");
            return v.GetBoolean();
        }

        /// <summary>
        /// Both ends of the range are allowed: with 0 to 1, the values 0 and 1 pass and 1.01
        /// throws. Callers that need an int cast the result, which drops any fraction, so their
        /// range must fit the target type.
        /// </summary>
        public double Number(JsonElement obj, string name, string where, double min, double max)
        {
            var v = Req(obj, name, where);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d)) throw Fail(where, name, "must be a number");
            // NaN needs its own test because comparisons with it are false. The invariant culture
            // keeps the decimal point the same as in the JSON, whatever the machine's language.
            if (d < min || d > max || double.IsNaN(d)) throw Fail(where, name, $"must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}, not {d.ToString(CultureInfo.InvariantCulture)}");
            return d;
        }

        /// <summary>
        /// An empty string passes; Unit and Link add the stricter rules.
        /// </summary>
        public string Str(JsonElement obj, string name, string where)
        {
            var v = Req(obj, name, where);
            if (v.ValueKind != JsonValueKind.String) throw Fail(where, name, "must be a string");
            return v.GetString() ?? "";
        }

        /// <summary>
        /// Refuses blank text but returns the rest untrimmed.
        /// </summary>
        public string Unit(JsonElement obj, string name, string where)
        {
            var s = Str(obj, name, where);
            if (string.IsNullOrWhiteSpace(s)) throw Fail(where, name, "must name an ad unit");
            return s;
        }

        /// <summary>
        /// Returns the text as written, not the parsed form, so the settings hold exactly what the
        /// file says.
        /// </summary>
        public string Link(JsonElement obj, string name, string where)
        {
            var s = Str(obj, name, where);
            if (!SafeLink.TryParse(s, out _)) throw Fail(where, name, $"must be an http or https address, not \"{s}\"");
            return s;
        }

        /// <summary>An optional list of plain host names (no scheme, port or path).</summary>
        public string[] Hosts(JsonElement obj, string name, string where)
        {
            // Unlike the fields read through Req, this one may be absent and then gives an empty
            // list.
            if (!obj.TryGetProperty(name, out var v)) return Array.Empty<string>();
            if (v.ValueKind != JsonValueKind.Array) throw Fail(where, name, "must be a list of host names");
            var hosts = new List<string>();
            foreach (var item in v.EnumerateArray())
            {
                // An item that is not a string becomes empty text, which CheckHostName reports as
                // Unknown, so one test refuses wrong kinds, blanks and names with a port or path.
                // The raw JSON goes in the message because such an item may have no string to
                // show.
                var host = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : "";
                if (Uri.CheckHostName(host) == UriHostNameType.Unknown) throw Fail(where, name, $"must hold host names only, not {item.GetRawText()}");
                hosts.Add(host);
            }
            return hosts.ToArray();
        }

        /// <summary>
        /// All three tiers must be filled in for each format, whatever useTripleIds says. A blank
        /// one is reported as, for example, adUnits.banner.med.
        /// </summary>
        public AdUnitTiers Tiers(JsonElement units, string format)
        {
            var o = Object(Req(units, format, "adUnits"), "adUnits." + format);
            var f = "adUnits." + format;
            return new AdUnitTiers(Unit(o, "high", f), Unit(o, "med", f), Unit(o, "low", f));
        }

        /// <summary>
        /// Builds the exception without throwing it, so callers write "throw" and the compiler
        /// knows the path ends there. An empty section gives the bare name, as in "adUnits is
        /// missing."; otherwise the two are joined, as in "adNetwork.seed must be a number."
        /// </summary>
        public SettingsException Fail(string where, string name, string what) =>
            new($"{path}: {(where.Length == 0 ? name : where + "." + name)} {what}.");
    }
}
