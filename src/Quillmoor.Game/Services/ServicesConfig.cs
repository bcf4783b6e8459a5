using System.Text.Json;

namespace Quillmoor.Game;

/// <summary>
/// The platform services' configuration: "services.json" in the data folder. Ids, ad units, the
/// mediated ads switch's on-text and the remote configuration address live there, never in code.
/// A missing file gives the defaults; a broken file or a bad field is reported and falls back to
/// its default, field by field.
/// </summary>
public sealed class ServicesConfig
{
    public const string FileName = "services.json";
    private const long MaxBytes = 64 * 1024;

    public AdsSettings ads = new();
    public MediationSettings mediation = new();
    public RemoteConfigSettings remoteConfig = new();

    internal sealed class PerRun
    {
        public ServicesConfig? current;
    }

    private static PerRun Run => GameSession.Current.services;

    private static ServicesConfig? current { get => Run.current; set => Run.current = value; }

    /// <summary>The configuration of the data folder in use, read on first use.</summary>
    public static ServicesConfig Current
    {
        get
        {
            if (current != null) return current;
            current = Load(Application.persistentDataPath);
            return current;
        }
        set => current = value;
    }

    /// <summary>Forgets the loaded configuration, so the next use reads the file again.</summary>
    public static void Reset() => current = null;

    /// <summary>
    /// Reads the file of a folder through the data folder's reader. Anything but a usable file (a
    /// folder, a pipe, a device, too large, broken text or Unicode, not JSON) gives the defaults with
    /// one warning; an unusable entry is moved aside so the next start reads it no more.
    /// </summary>
    public static ServicesConfig Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        switch (DataFile.Read(path, MaxBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                return new ServicesConfig();
            case ReadOutcome.Failed:
                Debug.LogWarning($"{path}: {problem}; the services run on their defaults.");
                return new ServicesConfig();
            case ReadOutcome.Refused:
                return Unusable(path, problem);
        }
        var errors = new JsonErrors(path);
        using var doc = JsonFile.Parse(bytes, errors, MaxBytes);
        if (doc == null) return Unusable(path, errors.list[0].reason);
        return Read(doc.RootElement, path);
    }

    private static ServicesConfig Unusable(string path, string problem)
    {
        var aside = DataFile.MoveAside(path, out _);
        Debug.LogWarning($"{path}: {problem}; the services run on their defaults" + (aside != null ? $" (the file is moved to '{aside}')." : "."));
        return new ServicesConfig();
    }

    /// <summary>Reads the file's text; <paramref name="source"/> names it in warnings.</summary>
    public static ServicesConfig Parse(string json, string source)
    {
        var errors = new JsonErrors(source);
        using var doc = JsonFile.Parse(json, errors);
        if (doc == null)
        {
            Debug.LogWarning($"{source}: {errors.list[0].reason}; the services run on their defaults.");
            return new ServicesConfig();
        }
        return Read(doc.RootElement, source);
    }

    /// <summary>The sections of a checked document (every string in it is valid Unicode, so no field read can throw).</summary>
    private static ServicesConfig Read(JsonElement root, string source)
    {
        var config = new ServicesConfig();
        if (root.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning($"{source}: expected an object at the top; the services run on their defaults.");
            return config;
        }
        var r = new ConfigReader(source);
        if (r.Section(root, "ads", out var a)) ReadAds(r, a, config.ads);
        if (r.Section(root, "mediation", out var m)) ReadMediation(r, m, config.mediation);
        if (r.Section(root, "remoteConfig", out var rc)) ReadRemote(r, rc, config.remoteConfig);
        return config;
    }

    private static void ReadAds(ConfigReader r, JsonElement e, AdsSettings s)
    {
        const string at = "ads";
        s.enabled = r.Bool(e, at, "enabled", s.enabled);
        s.appId = r.String(e, at, "appId", s.appId);
        s.bannerUnitId = r.String(e, at, "bannerUnitId", s.bannerUnitId);
        s.interstitialUnitId = r.String(e, at, "interstitialUnitId", s.interstitialUnitId);
        s.rewardedUnitId = r.String(e, at, "rewardedUnitId", s.rewardedUnitId);
        s.testDeviceIds = r.Strings(e, at, "testDeviceIds", s.testDeviceIds);
        s.loadSeconds = r.Seconds(e, at, "loadSeconds", s.loadSeconds, 0f, 60f);
        s.videoSeconds = r.Seconds(e, at, "videoSeconds", s.videoSeconds, 0f, 120f);
        s.failLoads = r.Bool(e, at, "failLoads", s.failLoads);
        s.finishAtOnce = r.Bool(e, at, "finishAtOnce", s.finishAtOnce);
    }

    private static void ReadMediation(ConfigReader r, JsonElement e, MediationSettings s)
    {
        const string at = "mediation";
        s.bannerUnitId = r.String(e, at, "bannerUnitId", s.bannerUnitId);
        s.interstitialUnitId = r.String(e, at, "interstitialUnitId", s.interstitialUnitId);
        s.onText = r.String(e, at, "onText", s.onText);
        s.hostClass = r.String(e, at, "hostClass", s.hostClass);
        s.locationEnabled = r.Bool(e, at, "locationEnabled", s.locationEnabled);
        s.loadSeconds = r.Seconds(e, at, "loadSeconds", s.loadSeconds, 0f, 60f);
        s.failLoads = r.Bool(e, at, "failLoads", s.failLoads);
        s.finishAtOnce = r.Bool(e, at, "finishAtOnce", s.finishAtOnce);
    }

    private static void ReadRemote(ConfigReader r, JsonElement e, RemoteConfigSettings s)
    {
        const string at = "remoteConfig";
        s.url = r.String(e, at, "url", s.url);
        s.timeoutSeconds = r.Seconds(e, at, "timeoutSeconds", s.timeoutSeconds, 0.1f, 60f);
    }
}
