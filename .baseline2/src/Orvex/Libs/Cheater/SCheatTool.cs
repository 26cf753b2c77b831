using System.Globalization;
using System.Reflection;
using Orvex.Base;
using Orvex.Manager;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The developer's method runner: its own instance operations are what the cheat dialog lists and
/// runs. Nothing exists before the first fetch, whose initialisation brings up the floating button.
/// </summary>
public sealed class SCheatTool : SSingleton<SCheatTool>
{
    public const string CHEAT_BUTTON_PATH = "Prefabs/btnCheat";
    public const string LOG_CONSOLE_PATH = "Prefabs/Cheat/LogConsole";
    public const string FPS_METER_PATH = "Prefabs/Cheat/FpsMeter";

    public GameObject? BtnCheat;

    public GameObject? BtnLogger;

    public GameObject? gFpsMeter;

    /// <summary>Operations of the class that are machinery, not tools.</summary>
    public static readonly string[] excludeMethods =
    [
        "GetMethods", "OnInited", "CreateCheatButton", "CreateDebugButton", "ShowCheatButton",
        "Update", "OnGUI", "Awake", "OnDestroy",
    ];

    /// <summary>The listable operations: declared by this class, per instance, public or not, in declaration order.</summary>
    public static MethodInfo[] GetMethods() =>
        typeof(SCheatTool).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && !m.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && !excludeMethods.Contains(m.Name))
            .OrderBy(m => m.MetadataToken)
            .ToArray();

    protected override void OnInited()
    {
        base.OnInited();
        CreateCheatButton();
    }

    public void ShowCheatButton() => BtnCheat?.SetActive(true);

    public void CreateCheatButton()
    {
        if (BtnCheat is { IsDestroyed: false }) return;
        BtnCheat = Create(CHEAT_BUTTON_PATH);
        if (BtnCheat == null) return;
        BtnCheat.Name = "CHEAT_BUTTON";
        BtnCheat.SetActive(true);
    }

    private void CreateDebugButton()
    {
        if (BtnLogger is { IsDestroyed: false }) return;
        BtnLogger = Create(LOG_CONSOLE_PATH);
    }

    /// <summary>A copy of the template at <paramref name="path"/> at scale one, last among the roots; none for a missing or wrong resource.</summary>
    private static GameObject? Create(string path)
    {
        if (World.Current.Resources.Load(path) is not Template template) return null;
        var go = template.Instantiate();
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.SetAsLastSibling();
        return go;
    }

    // ---- the operations ------------------------------------------------------------------------

    /// <summary>Puts the floating button and its dialog away until the hold area is held again.</summary>
    public void HideCheatButton() => BtnCheat?.SetActive(false);

    public void ShowDebugButton()
    {
        CreateDebugButton();
        BtnLogger?.SetActive(true);
    }

    public void HideDebugButton() => BtnLogger?.SetActive(false);

    public string ShowCurrentFrameRate() =>
        "vSyncCount: " + World.Clock.VSyncCount + "\ntargetFrameRate: " + World.Clock.TargetFrameRate;

    public string ShowLanguageSystem() =>
        LanguageName(DevicePlatform.Of(World).SystemLanguage) + " --- " + World.Clock.TargetFrameRate;

    /// <summary>The English name of a language code ("en" gives "English"); the code itself when the system knows no such language.</summary>
    public static string LanguageName(string code)
    {
        try
        {
            // Only languages the system knows: any other code would come back named after itself.
            return System.Globalization.CultureInfo.GetCultureInfo(code, predefinedOnly: true).EnglishName;
        }
        catch (System.Globalization.CultureNotFoundException)
        {
            return code;
        }
    }

    public void SettingFps(int fps, int vSyncCount)
    {
        World.Clock.VSyncCount = vSyncCount;
        World.Clock.TargetFrameRate = fps;
    }

    public void ChangeFps30() => SettingFps(30, 0);

    public void ChangeFps60() => SettingFps(60, 0);

    public void ShowFpsMeterDisplay()
    {
        if (gFpsMeter is not { IsDestroyed: false }) gFpsMeter = Create(FPS_METER_PATH);
        gFpsMeter?.SetActive(true);
    }

    public void HideFpsMeterDisplay() => gFpsMeter?.SetActive(false);

    public void ShowMessage() => SManager.Instance?.ShowMessage("This is message !!", 3, 20);

    public void ShowSuggest() => SManager.Instance?.ShowSuggestPopup();

    public void ShowForceUpdate() => SManager.Instance?.ShowForceUpdate();

    public void RateInApp() => SManager.Instance?.RateUs(true);

    public void SetNotify(string title, string content, int min)
    {
        var noti = SManager.Instance?.Noti;
        if (noti == null) return;
        noti.IsTest = true;
        noti.SendNotification(1, title, content, TimeSpan.FromMinutes(min), "icon_01", "", "");
    }

    public void ShowAdsInterstitial() => SAdsManager.Instance?.ShowInterstitial(false);

    public void ShowAdsReward() => SAdsManager.Instance?.ShowRewardVideo("test");

    public void ShowAdsBanner() => SAdsManager.Instance?.ShowBanner(false);

    public void HideAdsBanner() => SAdsManager.Instance?.HideBanner();

    public void LoadScoreAtGameCenter()
    {
        var center = SManager.Instance?.Center;
        if (center == null) return;
        center.RetrieveScore(center.Data?.LeaderboardID ?? "", score => EngineLog.Info(" RetrieveScore : " + score));
    }

    public void DoSomeThing() { }

    public void ExampleMethodA(string para1, int para2, float para3, string para4) =>
        EngineLog.Info("ExampleMethodA " + para1 + " + para2:  " + para2 + " : " + Text(para3) + " : " + para4);

    public bool ExampleMethodB(string para1, int para2, float para3)
    {
        EngineLog.Info("ExampleMethodB " + para1 + " + para2:  " + para2 + " : " + Text(para3));
        return true;
    }

    public bool ExampleMethodC(string para1, int para2, float para3)
    {
        EngineLog.Info("ExampleMethodC " + para1 + " + para2:  " + para2 + " : " + Text(para3));
        return false;
    }

    public bool ExampleMethodD(string para1, float para3, int para2)
    {
        EngineLog.Info("ExampleMethodD " + para1 + " + para2:  " + para2 + " : " + Text(para3));
        return false;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
