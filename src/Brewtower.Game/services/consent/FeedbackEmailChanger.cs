using Brewtower.Engine;

namespace Brewtower.Game.Services.Consent;

/// <summary>A label that shows the support address (the settings panel's "write to us" line).</summary>
public sealed class FeedbackEmailChanger : Behaviour
{
    public Text text;

    protected override void Awake()
    {
        if (text != null) text.Value = ServiceAddresses.EmailFeedbackLabel;
    }
}
