using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>
/// A small pill under the top bar telling the player that saving fails ("Could not save: the
/// disk is full"); hidden while saving works. Lives across scenes on its own canvas, above the
/// building and the map but below the travel screen; taps pass through it.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const int SortingOrder = 900;

    public static SaveNotice Instance { get => SaveNoticeSessionState.Value.Instance; set => SaveNoticeSessionState.Value.Instance = value; }

    private GameObject _pill;
    private Text _label;

    /// <summary>Made once by the loading scene; later calls leave the first one in place.</summary>
    public static SaveNotice Create()
    {
        if (Instance != null && !Instance.IsDestroyed) return Instance;
        var canvas = Canvas.Create("SaveNoticeCanvas", SortingOrder);
        var notice = canvas.GameObject.AddComponent<SaveNotice>();
        var pill = UiKit.Panel(canvas.Transform, "Save notice", UiKit.TopCentre, new Vector2(0f, 226f), new Vector2(900f, 76f),
            Rgba.FromHex("#7A1E14").WithAlpha(0.92f), 38f, raycast: false);
        notice._pill = pill.GameObject;
        notice._label = UiKit.Label(pill.Transform, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(860f, 70f), 40f,
            Rgba.FromHex("#FFF4DC"), bold: true);
        notice.Show();
        return notice;
    }

    public string Shown => _pill != null && _pill.ActiveSelf ? _label.Value : null;

    protected override void Awake() => PersistentService.Claim(Instance, this, kept => Instance = kept);

    protected override void OnEnable()
    {
        SaveHealth.Changed += Show;
        Show();
    }

    protected override void OnDisable() => SaveHealth.Changed -= Show;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Show()
    {
        if (_pill == null) return;
        var notice = SaveHealth.Notice;
        if (notice != null) _label.Value = notice;
        _pill.SetActive(notice != null);
    }
}

// What SaveNotice keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SaveNoticeSessionState : PerHost<SaveNoticeSessionState>
{
    public SaveNotice Instance;
}
