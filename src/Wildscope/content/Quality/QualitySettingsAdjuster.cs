using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.State;

namespace Wildscope.Content.Quality;

/// <summary>
/// Keeps a slow machine playable: while the frame rate stays under 20 during play, the 3D view
/// is drawn at a lower resolution in four steps (0.9, 0.8, 0.7, 0.6 of the window), remembered
/// between runs. Only the render scale moves; the window, full screen, vertical sync, the frame
/// cap and the physics step stay the player's and the game's. The menu draws at full scale.
/// </summary>
public sealed class QualitySettingsAdjuster : GameBehaviour
{
    public const float LowFrameRate = 20f;
    public static readonly float[] StepFactors = [0.9f, 0.8f, 0.7f, 0.6f];

    public SceneType thisSceneType = SceneType.Mainmenu;
    public float currentFrameRate;
    public float timerForFPS_Low = 10f;
    public float updateRate = 1f;
    public float accum;
    public int frames;
    public float timeleft;
    public int counter;
    public float timer;
    public float screenWidth;
    public float screenHeight;
    public int RAM;

    private GraphicsQuality? quality;
    private bool wasEnabled = true;

    private bool FallbackOn => quality?.FallbackEnabled ?? true;

    protected override void Awake()
    {
        quality = GraphicsQuality.Of(Engine);
        wasEnabled = FallbackOn;
        if (PlayerPrefs.HasKey(PlayerPrefValues.GotOriginals))
        {
            screenWidth = PlayerPrefs.GetInt(PlayerPrefValues.OriginalResolutionWidth, Screen.width);
            screenHeight = PlayerPrefs.GetInt(PlayerPrefValues.OriginalResolutionHeight, Screen.height);
        }
        else
        {
            screenWidth = Screen.width;
            screenHeight = Screen.height;
            PlayerPrefs.SetInt(PlayerPrefValues.OriginalResolutionWidth, Screen.width);
            PlayerPrefs.SetInt(PlayerPrefValues.OriginalResolutionHeight, Screen.height);
            PlayerPrefs.SetInt(PlayerPrefValues.GotOriginals, 1);
        }
        if (thisSceneType == SceneType.Gameplay)
        {
            if (wasEnabled)
                UseOptimalResolution();
            else
                Screen.renderScale = 1f;
            counter = PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionCounter, 0);
        }
        else
        {
            UseOriginalResolution();
        }
    }

    protected override void Start() => RAM = Platform.Services.SystemInfo.systemMemorySize;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        timeleft -= dt;
        if (dt > 0f)
        {
            accum += Time.timeScale / dt;
            frames++;
        }
        if (timeleft <= 0f)
        {
            currentFrameRate = frames > 0 ? accum / frames : currentFrameRate;
            timeleft = 1f / updateRate;
            accum = 0f;
            frames = 0;
        }
        if (thisSceneType != SceneType.Gameplay)
            return;
        if (FollowSetting())
            return;
        if (currentFrameRate < LowFrameRate)
        {
            // Low time adds up over the level; recovering does not wipe it, a step does.
            timer += dt;
            if (timer >= timerForFPS_Low)
            {
                timer = 0f;
                if (counter <= 3)
                    Step();
            }
        }
    }

    /// <summary>Turning the setting off puts full scale back and forgets the steps; true while it is off.</summary>
    private bool FollowSetting()
    {
        bool on = FallbackOn;
        if (on != wasEnabled)
        {
            wasEnabled = on;
            if (!on)
                QualityChange();
        }
        return !on;
    }

    private void Step()
    {
        float f = StepFactors[counter];
        int w = (int)MathF.Floor(screenWidth * f);
        int h = (int)MathF.Floor(screenHeight * f);
        SetResolution(w, h);
        PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionWidth, w);
        PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionHeight, h);
        if (counter == 0)
        {
            counter++;
            PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionCounter, counter);
        }
        else
        {
            // Saved before the count moves on, so a later run repeats the factor in use before going lower.
            PlayerPrefs.SetInt(PlayerPrefValues.ScreenResolutionCounter, counter);
            counter++;
        }
        Engine.Log.Information("Frame rate under {Low} fps: the 3D view now draws at {Scale:0.00} of the window", LowFrameRate, Screen.renderScale);
    }

    public void UseOptimalResolution()
    {
        if (PlayerPrefs.HasKey(PlayerPrefValues.ScreenResolutionWidth))
            SetResolution(PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionWidth, 0), PlayerPrefs.GetInt(PlayerPrefValues.ScreenResolutionHeight, 0));
    }

    public void UseOriginalResolution()
    {
        if (PlayerPrefs.HasKey(PlayerPrefValues.GotOriginals))
            Screen.renderScale = 1f;
    }

    /// <summary>Back to full scale, and the fallback starts again from its first step.</summary>
    public void QualityChange()
    {
        if (PlayerPrefs.HasKey(PlayerPrefValues.GotOriginals))
        {
            Screen.renderScale = 1f;
            PlayerPrefs.DeleteKey(PlayerPrefValues.ScreenResolutionWidth);
            PlayerPrefs.DeleteKey(PlayerPrefValues.ScreenResolutionCounter);
        }
        counter = 0;
        timer = 0f;
    }

    /// <summary>A resolution as a share of the recorded window: the 3D view's render scale, never the window.</summary>
    private void SetResolution(int width, int height)
    {
        if (screenWidth > 0f && screenHeight > 0f && width > 0 && height > 0)
            Screen.renderScale = MathF.Min(width / screenWidth, height / screenHeight);
    }
}
