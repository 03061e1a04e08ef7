namespace Brewtower.Game.Persistence;

/// <summary>A string map with the store's text operations: the whole store or a building sub-map.</summary>
internal interface ITextStore
{
    string GetString(string key);
    void SetString(string key, string value);
}
