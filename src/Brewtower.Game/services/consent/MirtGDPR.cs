using System.Collections;
using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The consent service, kept for the whole run: the privacy agreement before first play (until
/// "PolicyAgreement" is 1, or every start with <see cref="Reset"/>) and the data-settings screen.
/// </summary>
public sealed class MirtGDPR : Behaviour
{
    public const string PolicyAgreementKey = "PolicyAgreement";
    public const float ShowDelaySeconds = 0.01f;

    public static MirtGDPR Instance;

    /// <summary>The player accepted the agreement (timeline, tools).</summary>
    public static event Action OnAgreed;

    /// <summary>
    /// Whether this run asks for the agreement at all. Runs without a player to answer (headless
    /// tools) leave it off; they never record an agreement, so the next windowed start still asks.
    /// </summary>
    public static bool AskAtStart;

    /// <summary>Designer switch: ask again at every start.</summary>
    public bool Reset;

    public AgreementPopup Agreement { get; private set; }
    public DataSettingsPopup DataSettings { get; private set; }

    public static bool HasAgreed => GDPRData.GetBool(PolicyAgreementKey);

    protected override void Awake()
    {
        if (!PersistentService.Claim(ref Instance, this)) return;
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

    internal static void RaiseAgreed() => OnAgreed?.Invoke();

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
