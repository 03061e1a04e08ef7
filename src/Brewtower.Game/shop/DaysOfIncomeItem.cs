using System.Reflection;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Shop;

/// <summary>A shop item selling soft cash worth whole days of the building's income for hard cash.</summary>
public class DaysOfIncomeItem
{
    public int saveCount;
    public int hardPrice;
    public string tempPrice;

    [System.Text.Json.Serialization.JsonIgnore] public Text cashCountText;
    [System.Text.Json.Serialization.JsonIgnore] public List<Button> buttons = new();
    [System.Text.Json.Serialization.JsonIgnore] public List<Text> buttonTexts = new();
    /// <summary>What the buttons give, computed when the shop opens.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public double currentAmount;

    /// <summary>The soft cash it gives at <paramref name="perSecond"/>: never negative, never NaN.</summary>
    public double Amount(double perSecond)
    {
        double amount = saveCount * 86400.0 * perSecond;
        return double.IsFinite(amount) && amount > 0 ? amount : 0;
    }

    public const string File = "content/shop/days_of_income.json";

    private sealed class Table
    {
        public DaysOfIncomeItem[] items = Array.Empty<DaysOfIncomeItem>();
    }

    /// <summary>The designer's items; those with no days or no price are dropped with a log line.</summary>
    public static DaysOfIncomeItem[] Load()
    {
        try
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(File);
            if (stream == null) return Array.Empty<DaysOfIncomeItem>();
            var table = JsonSerializer.Deserialize<Table>(stream, GameJson.DesignerData);
            var items = table?.items ?? Array.Empty<DaysOfIncomeItem>();
            foreach (var bad in items.Where(i => i == null || i.saveCount <= 0 || i.hardPrice <= 0))
                ContentLog.BadFile(File, "an item without days or price");
            return items.Where(i => i != null && i.saveCount > 0 && i.hardPrice > 0).ToArray();
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(File, e.Message);
            return Array.Empty<DaysOfIncomeItem>();
        }
    }
}
