using Zanfrel.Engine.Diagnostics;
using Zanfrel.Engine.Scenes;
using Zanfrel.Engine.Storage;
using Zanfrel.Game.Platform;
using Zanfrel.Online.Backend;

namespace Zanfrel.Game.Shell;

/// <summary>Signs in as this device, or as a guest if the backend refuses the device, and tries until it succeeds.</summary>
public sealed class BackendLogin : Component
{
    public const string GuestIdKey = "GuestID";

    private const double FirstWaitSeconds = 1;
    private const double LongestPauseSeconds = 8;

    public static string backendID = "";

    public static event Action? OnBackendLoginComplete;

    public static bool IsLogged { get; private set; }

    public static void Reset()
    {
        IsLogged = false;
        backendID = "";
    }

    protected override void OnStarted() => LogInAsync().Forget();

    private static string GuestId()
    {
        if (Preferences.GetString(GuestIdKey) == "")
        {
            // The profile keeps a copy, so damaged preferences do not cost a guest the account.
            Preferences.SetString(GuestIdKey, Profile.Current.Identifier("guest"));
            Preferences.Save();
        }

        return Preferences.GetString(GuestIdKey);
    }

    private static void OnLoggedIn(LoginResult login)
    {
        IsLogged = true;
        backendID = login.BackendId;
        OnBackendLoginComplete?.Invoke();
        BackendManager.Instance.SendPendingCredits();
        Services.Backend.Call(
            new ExecuteFunctionRequest(FunctionNames.RemoveAllChallengeRequests),
            result => Log.Info($"Successfully removed all challenge requests: {result.AsText()}"),
            error => Log.Error($"Error removing challenge requests: {error.Report}"));
        Log.Info($"Congratulations, you made your first successful API call! {backendID}");
    }

    private async Task LogInAsync()
    {
        await Delay(FirstWaitSeconds);
        await (Services.LocalServer?.EnsureRunningAsync() ?? Task.CompletedTask);

        ILoginRequest request = new LoginWithDeviceIdRequest(Profile.Current.DeviceId, CreateAccount: true);
        for (var pause = FirstWaitSeconds; ; pause = Math.Min(pause * 2, LongestPauseSeconds))
        {
            try
            {
                OnLoggedIn(await Services.Backend.CallAsync(request));
                return;
            }
            catch (BackendException failure)
            {
                Log.Warning("Something went wrong with your first API call.  :(");
                Log.Error("Here's some debug information:");
                Log.Error(failure.Error.Report);

                // The guest is another account, without this player's coins and cars: a slow server is no reason to enter it.
                if (request is LoginWithDeviceIdRequest && !failure.Error.IsTransient)
                {
                    request = new LoginWithCustomIdRequest(GuestId(), CreateAccount: true);
                    continue;
                }
            }

            await Delay(pause);
        }
    }
}
