namespace Brewtower.Game;

// Process-wide state of the building controller. The modifiers and the postfix survive scene
// changes; the record and the postfix are replaced each time a building scene is created.
public partial class GameManager
{
    public static GameManager Instance;
    public static LevelData currentLevelData;
    public static string currentProduceSoftCashPostfix = "";
    public static string currentSoftCashCinIcon;
    public static float cashModifier = 1f;
    public static float capacityModifier = 1f;
    public static float wSpeedModifier = 1f;
    public static float mSpeedModifier = 1f;
    public static bool isMapLoading;
}
