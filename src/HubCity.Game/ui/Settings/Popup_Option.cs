using HubCity.Data.Save;
using HubCity.Engine.Audio;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;
using HubCity.Engine.UI;
using HubCity.Services.Ads;

namespace HubCity.UI.Settings;

/// <summary>
/// The settings panel: a sound switch for the interface sounds, a music switch for the map's
/// background music, and restoring earlier purchases. A switch takes effect and is stored at once.
/// </summary>
public class Popup_Option : Component
{
    public const string PopupName = "Popup_Option";
    public const string RestorePopupName = "Popup_Restore";
    public const int SoundType = 0;
    public const int MusicType = 1;

    public SceneObject? soundOnImg;
    public SceneObject? soundOffImg;
    public SceneObject? musicOnImg;
    public SceneObject? musicOffImg;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public int m_soundConfig = 1;
    public int m_musicConfig = 1;

    protected override void Awake()
    {
        ReadSettings();
        // Wired here, on the shown copy, so the switches call this panel and not its template.
        soundToggle?.onTurnedOn.AddListener(() => ToggleOnCallBack(SoundType));
        soundToggle?.onTurnedOff.AddListener(() => ToggleOffCallBack(SoundType));
        musicToggle?.onTurnedOn.AddListener(() => ToggleOnCallBack(MusicType));
        musicToggle?.onTurnedOff.AddListener(() => ToggleOffCallBack(MusicType));
    }

    /// <summary>Puts the switches where the stored settings are; nothing is written back.</summary>
    protected void ReadSettings()
    {
        m_soundConfig = HubCity.Engine.Storage.Settings.GetInt(SettingsKeys.soundConfig, m_soundConfig);
        m_musicConfig = HubCity.Engine.Storage.Settings.GetInt(SettingsKeys.musicConfig, m_musicConfig);
        // Anything but 1 in the store reads as off.
        if (m_soundConfig != 1) m_soundConfig = 0;
        if (m_musicConfig != 1) m_musicConfig = 0;
        soundToggle?.SetIsOnWithoutNotify(m_soundConfig == 1);
        musicToggle?.SetIsOnWithoutNotify(m_musicConfig == 1);
        ShowMarks(soundOnImg, soundOffImg, m_soundConfig == 1);
        ShowMarks(musicOnImg, musicOffImg, m_musicConfig == 1);
    }

    public void ToggleOnCallBack(int type) => Apply(type, true);

    public void ToggleOffCallBack(int type) => Apply(type, false);

    private void Apply(int type, bool on)
    {
        int value = on ? 1 : 0;
        if (type != SoundType)
        {
            m_musicConfig = value;
            Store(SettingsKeys.musicConfig, value);
            ShowMarks(musicOnImg, musicOffImg, on);
            AudioService.Current.musicVolume = on ? 1f : 0f;
        }
        else
        {
            m_soundConfig = value;
            Store(SettingsKeys.soundConfig, value);
            ShowMarks(soundOnImg, soundOffImg, on);
            InterfaceSound.Current.muted = !on;
        }
    }

    /// <summary>The restore button: asks the store what the player owns and shows the notice.</summary>
    public void RestoreOrder()
    {
        HidePanel();
        AdManager.instance?.PurchaseHistory();
        Log.Info("show restore");
        PopupManager.Current.Show(RestorePopupName);
    }

    public void OnClose() => HidePanel();

    protected virtual void HidePanel() => GetComponent<Popup>()?.Close();

    private static void Store(string key, int value)
    {
        HubCity.Engine.Storage.Settings.SetInt(key, value);
        HubCity.Engine.Storage.Settings.Save();
    }

    private static void ShowMarks(SceneObject? onMark, SceneObject? offMark, bool on)
    {
        onMark?.SetActive(on);
        offMark?.SetActive(!on);
    }
}
