namespace Brewtower.Game.Persistence;

// Sign-in flags stay on this device: they survive a full reset and never travel in a save.
public static partial class PlayerData
{
    public static readonly string FacebookSignInKey = DeviceKeys.FacebookSignIn.Name;
    public static readonly string AppleSignInKey = DeviceKeys.AppleSignIn.Name;
    public static readonly string GoogleSignInKey = DeviceKeys.GoogleSignIn.Name;

    public static bool IsFacebookLogInIsInUse
    {
        get => GetDeviceFlag(FacebookSignInKey);
        set => SetDeviceFlag(FacebookSignInKey, value);
    }

    public static bool IsAppleLogInIsInUse
    {
        get => GetDeviceFlag(AppleSignInKey);
        set => SetDeviceFlag(AppleSignInKey, value);
    }

    public static bool IsGoogleLogInIsInUse
    {
        get => GetDeviceFlag(GoogleSignInKey);
        set => SetDeviceFlag(GoogleSignInKey, value);
    }

    // Only an exact 1 counts as signed in.
    private static bool GetDeviceFlag(string key) => DeviceStore.GetInt(key, 0) == 1;

    private static void SetDeviceFlag(string key, bool value) => DeviceStore.SetInt(key, value ? 1 : 0);
}
