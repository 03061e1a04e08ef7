namespace Brewtower.Engine;

/// <summary>
/// A label's text, given either as a string or as a number with its formatter. A number is only
/// formatted when something reads the text (the host drawing it, a test, a hit test), so labels
/// that follow a value every frame cost nothing while nobody looks, as in a headless run.
/// </summary>
internal struct DeferredText
{
    private string _text;
    private Func<double, string> _format;
    private double _number;

    public DeferredText(string text) => _text = text;

    public string Get()
    {
        if (_format != null)
        {
            _text = _format(_number);
            _format = null;
        }
        return _text;
    }

    public void Set(string text)
    {
        _text = text;
        _format = null;
    }

    public void SetNumber(double number, Func<double, string> format)
    {
        ArgumentNullException.ThrowIfNull(format);
        _number = number;
        _format = format;
    }
}
