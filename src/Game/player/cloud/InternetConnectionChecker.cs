using Engine.Core;
using Sennacor;

namespace Vantrel.Framework;

/// <summary>What shows the blocking connection error; the screen framework supplies it.</summary>
public interface IConnectionErrorView
{
    void Show(string status, string message);
    void Hide();
}

/// <summary>
/// Blocks the game while the device is offline or the backend is unreachable: it shows the
/// error view and holds the time scale at 0 through a limit (so a paused fight stays paused
/// once the connection is back), and logs once per outage.
/// </summary>
public sealed class InternetConnectionChecker : MonoBlueprint
{
    private static InternetConnectionChecker? first;

    public bool connected;
    public IConnectionErrorView? errorScreen;
    private bool outageLogged;

    static InternetConnectionChecker() => EngineLoop.ResetHooks += () => first = null;

    protected override void GetReferences()
    {
        if (Exists(first) && !ReferenceEquals(first, this))
        {
            Destroy(gameObject);
            return;
        }
        first = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnFrame()
    {
        string status, message;
        if (SystemInfo.internetReachable)
        {
            bool inBoot = SceneManager.GetActiveScene().name == "Boot";
            if (inBoot || (CloudSaver.Instance.IsConnectedToPlayfab() && CloudSaver.Client?.IsClientLoggedIn == true))
            {
                if (!connected)
                {
                    Time.ReleaseScaleLimit(this);
                    connected = true;
                    if (outageLogged) Log.Info("[InternetConnectionChecker] Connection is back");
                    outageLogged = false;
                }
                errorScreen?.Hide();
                return;
            }
            status = "TryConnecting@UIText";
            message = "PleaseWait@UIText";
        }
        else
        {
            status = "DisabledInternet@UIText";
            message = "CheckInternetConnection@UIText";
        }

        errorScreen?.Show(LocalizationUtility.GetText(status), LocalizationUtility.GetText(message));
        Time.SetScaleLimit(this, 0f);
        connected = false;
        if (!outageLogged)
        {
            Log.Warning($"[InternetConnectionChecker] No connection: {status}");
            outageLogged = true;
        }
    }

    protected override void OnDestroyed() => Time.ReleaseScaleLimit(this);
}
