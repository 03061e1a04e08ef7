using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Services.Remote;

/// <summary>
/// Fetches the remote values and sheets once per process, at the first start: fresh from the
/// server, else the last good copy on disk, else the designer values. Created in the loading
/// scene and kept across scenes; later copies remove themselves.
/// </summary>
public sealed class RemoteConfigManager : Behaviour
{
    public static RemoteConfigManager instance { get => RemoteConfigManagerSessionState.Value.instance; set => RemoteConfigManagerSessionState.Value.instance = value; }

    public bool IsDone { get; private set; }

    protected override void Awake()
    {
        if (!PersistentService.Claim(instance, this, kept => instance = kept)) return;
        Fetch();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Fetch()
    {
        var cached = RemoteConfigCache.Load();
        var source = RemoteConfig.Source;
        if (source == null)
        {
            // With no backend, a local file may stand in for it (a designer's event, say).
            var local = RemoteConfigOverride.Load();
            var config = local == null ? cached?.config : RemoteConfigOverride.Over(cached?.config, local);
            Finish(cached != null ? RemoteConfigOrigin.Cached : RemoteConfigOrigin.Default, config);
            return;
        }
        CustomDebug.Log("Remote Config Fetched.", LogColor.Cyan, LogType_.Network);
        MainThreadReply.Deliver(source.GetConfig(cached?.etag), reply =>
        {
            if (reply.IsSuccess && reply.Value != null)
            {
                RemoteConfigCache.Store(reply.ETag, reply.Value);
                Finish(RemoteConfigOrigin.Fresh, reply.Value);
            }
            else if (reply.Status == HttpStatus.NotModified && cached != null) Finish(RemoteConfigOrigin.Cached, cached.config);
            else
            {
                if (!reply.IsSuccess) CustomDebug.Log("Remote settings not fetched: " + reply, LogColor.Yellow, LogType_.Network);
                Finish(cached != null ? RemoteConfigOrigin.Cached : RemoteConfigOrigin.Default, cached?.config);
            }
        });
    }

    private void Finish(RemoteConfigOrigin origin, ConfigReply config)
    {
        CustomDebug.Log(origin switch
        {
            RemoteConfigOrigin.Fresh => "New settings loaded this session; update values accordingly.",
            RemoteConfigOrigin.Cached => "No settings loaded this session; using cached values from a previous session.",
            _ => "No settings loaded this session; using default values.",
        }, LogColor.Cyan, LogType_.Network);
        RemoteConfig.Set(origin, config);
        if (RemoteConfig.Sheets.TryGetValue(RemoteConfig.NamesSheet, out var names))
            FloorNamesSheet.Apply(names, GameContent.FloorStats(LocationSelection.FirstBuilding));
        IsDone = true;
    }
}

// What RemoteConfigManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class RemoteConfigManagerSessionState : PerHost<RemoteConfigManagerSessionState>
{
    public RemoteConfigManager instance;
}
