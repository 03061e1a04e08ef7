using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// The consent service, kept for the whole run: the privacy agreement before first play (until
/// "PolicyAgreement" is 1, or every start with <see cref="Reset"/>) and the data-settings screen.
/// </summary>
public sealed class MirtGDPR : Behaviour
{
    public static readonly string PolicyAgreementKey = DeviceKeys.PolicyAgreement.Name;
    public const float ShowDelaySeconds = 0.01f;

    public static MirtGDPR Instance { get => MirtGDPRSessionState.Value.Instance; set => MirtGDPRSessionState.Value.Instance = value; }

    /// <summary>The player accepted the agreement (timeline, tools).</summary>
    public static event Action OnAgreed { add => MirtGDPRSessionState.Value.OnAgreed += value; remove => MirtGDPRSessionState.Value.OnAgreed -= value; }

    /// <summary>
    /// Whether this run asks for the agreement at all. Runs without a player to answer (headless
    /// tools) leave it off; they never record an agreement, so the next windowed start still asks.
    /// </summary>
    public static bool AskAtStart { get => MirtGDPRSessionState.Value.AskAtStart; set => MirtGDPRSessionState.Value.AskAtStart = value; }

    /// <summary>Designer switch: ask again at every start.</summary>
    public bool Reset;

    public AgreementPopup Agreement { get; private set; }
    public DataSettingsPopup DataSettings { get; private set; }

    public static bool HasAgreed => GDPRData.GetBool(DeviceKeys.PolicyAgreement);

    protected override void Awake()
    {
        if (!PersistentService.Claim(Instance, this, kept => Instance = kept)) return;
        Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        if (AskAtStart && (Reset || !HasAgreed)) StartRoutine(ShowAgreement());
    }

    internal static void RaiseAgreed() => MirtGDPRSessionState.Value.OnAgreed?.Invoke();

    public void OpenDataSettings() => StartRoutine(OpenDataSettingsAsync());

    public IEnumerator OpenDataSettingsAsync()
    {
        if (DataSettings != null && !DataSettings.IsDestroyed) yield break;
        DataSettings = ConsentScreens.BuildDataSettings();
        yield return new WaitForSecondsRealtime(ShowDelaySeconds);
        if (DataSettings != null && !DataSettings.IsDestroyed) DataSettings.GameObject.SetActive(true);
    }

    private IEnumerator ShowAgreement()
    {
        yield return new WaitForSecondsRealtime(ShowDelaySeconds);
        if (Agreement != null && !Agreement.IsDestroyed) yield break;
        Agreement = ConsentScreens.BuildAgreement();
        Agreement.GameObject.SetActive(true);
    }
}

// What MirtGDPR keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MirtGDPRSessionState : PerHost<MirtGDPRSessionState>
{
    public MirtGDPR Instance;
    public Action OnAgreed;
    public bool AskAtStart;
}
