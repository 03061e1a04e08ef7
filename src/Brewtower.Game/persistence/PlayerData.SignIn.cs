namespace Brewtower.Game.Persistence;

// Sign-in flags stay on this device: they survive a full reset and never travel in a save.
public static partial class PlayerData
{
    public static readonly string FacebookSignInKey = DeviceKeys.FacebookSignIn.Name;
    public static readonly string AppleSignInKey = DeviceKeys.AppleSignIn.Name;
    public static readonly string GoogleSignInKey = DeviceKeys.GoogleSignIn.Name;

    public static bool IsFacebookLogInIsInUse
    {
        get => GetDeviceFlag(DeviceKeys.FacebookSignIn);
        set => SetDeviceFlag(DeviceKeys.FacebookSignIn, value);
    }

    public static bool IsAppleLogInIsInUse
    {
        get => GetDeviceFlag(DeviceKeys.AppleSignIn);
        set => SetDeviceFlag(DeviceKeys.AppleSignIn, value);
    }

    public static bool IsGoogleLogInIsInUse
    {
        get => GetDeviceFlag(DeviceKeys.GoogleSignIn);
        set => SetDeviceFlag(DeviceKeys.GoogleSignIn, value);
    }

    // Only an exact 1 counts as signed in.
    private static bool GetDeviceFlag(StoredKey key) => DevicePrefs.GetBool(key);

    private static void SetDeviceFlag(StoredKey key, bool value)
    {
        DevicePrefs.SetBool(key, value);
        DevicePrefs.Save();
    }
}
