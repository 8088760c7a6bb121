using System.Numerics;
using PitchRunner.Platform;

namespace PitchRunner.Game;

/// <summary>
/// All music and sound effects of a scene, each behind a named play method that honours the player's sound switch.
/// Owns the background music, a second music source for rage, the crowd ambience and the fireball's flame; makes a
/// temporary source for every one-shot effect (the component of a finished one is kept and added again for a later
/// one, and the first few are made with the controller, so an effect makes nothing new). Pauses every source for the global pause and brings them back by rules
/// on their clips' names ("stadium", "whistle", "bg-music", "upgrade-music", "rage-music").
/// </summary>
public sealed class SoundController : Component
{
    public const string MenuScene = "MainMenuScene";

    // Authored clips
    public AudioClip? bgMusic, bgMusic2, bgMusic3, bgMusicShoot;
    public AudioClip? rageMusic, mainMenuMusic, upgradeMenuMusic;
    public AudioClip? stadiumAmbiantLowTension, stadiumGoal, stadiumLoseBall;
    public AudioClip? refWhistle, refWhistleShort, coin, ballKick, net, flame, hitSound, thunderclap, jumpSound, wingSound, upgradeSound;

    // Authored switches
    /// <summary>The player's sound switch as this scene sees it; cleared at creation when "sound" is off.</summary>
    public bool soundOn = true;
    /// <summary>Music allowed at all in this scene.</summary>
    public bool musicOn = true;
    /// <summary>The crowd ambience allowed in this scene.</summary>
    public bool ambiantSound = true;

    /// <summary>The music of this scene, chosen by the director before the first frame.</summary>
    public AudioClip? selectedBgMusic;

    // State
    private bool soundStopped;
    private string sceneName = "";
    private AudioSource? audioBg, audioBg2, audioFlame, audioAmbient;

    /// <summary>The last rage music and flame sources removed: the next one of each kind is that component added again.</summary>
    private AudioSource? spentBg2, spentFlame;

    // Reads
    private SceneController? sceneScript;
    private readonly List<AudioSource> _sources = new();

    /// <summary>One-shots that sound at once with nothing made for them; the busiest moments of play have six.</summary>
    private const int OneShotRoom = 8;

    /// <summary>The one-shots' sources with the game seconds left until each is removed.</summary>
    private readonly List<(AudioSource Source, float Left)> _oneShots = new(OneShotRoom);

    /// <summary>Removed one-shot sources, oldest first: the next one-shot adds the oldest again once its removal is done.</summary>
    private readonly Queue<AudioSource> _spentOneShots = new(OneShotRoom);

    /// <summary>Sources made with the controller and never added yet, for the one-shots before any has been removed.</summary>
    private readonly Stack<AudioSource> _unusedOneShots = new(OneShotRoom);

    private bool MusicAndSound => musicOn && soundOn;

    protected override void OnCreate()
    {
        sceneName = GameObject.Scene.Name;
        if (Prefs.GetInt(Store, Prefs.Sound) <= 0) soundOn = false;
        for (var i = 0; i < OneShotRoom; i++) _unusedOneShots.Push(new AudioSource());
        GameObject.ReserveComponents(OneShotRoom + 4); // the one-shots, the music, the rage music, the ambience, the flame
        if (sceneName != MenuScene)
        {
            sceneScript = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<SceneController>();
            audioAmbient = AddAudio(stadiumAmbiantLowTension, loop: true, playOnCreate: true, vol: 0.5f, pitch: 1f);
        }
        else
        {
            audioBg = AddAudio(mainMenuMusic, loop: true, playOnCreate: true, vol: 0.5f, pitch: 1f);
            if (MusicAndSound) audioBg.Play();
        }
    }

    protected override void OnFirstFrame()
    {
        if (sceneName == MenuScene)
        {
            selectedBgMusic = mainMenuMusic;
            return;
        }
        if (MusicAndSound && sceneName.Contains("Level", StringComparison.Ordinal))
        {
            selectedBgMusic ??= bgMusic;
            audioBg = AddAudio(selectedBgMusic, loop: true, playOnCreate: true, vol: 0.4f, pitch: 1f);
            audioBg.Play();
        }
    }

    // ---- building blocks ----

    /// <summary>Adds a source to this object with the settings; it does not start by itself.</summary>
    public AudioSource AddAudio(AudioClip? clip, bool loop, bool playOnCreate, float vol, float pitch) =>
        Add(new AudioSource(), clip, loop, vol, pitch);

    private AudioSource Add(AudioSource source, AudioClip? clip, bool loop, float vol, float pitch)
    {
        source.PlayOnActivate = false;
        source.Mute = false;
        GameObject.AddComponent(source);
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = vol;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// A non-looping source that plays when sound is on and is removed once the clip's length has passed in game time
    /// (so a one-shot paused by the global pause is not cut off). With sound off the play methods never get here.
    /// The source is a new one to the scene each time; underneath, a finished one's component is added again, or one
    /// made with the controller.
    /// </summary>
    public void PlayAudioOnce(AudioClip? clip, bool playOnCreate, float vol, float pitch)
    {
        if (clip is null) return;
        AudioSource source;
        if (_spentOneShots.TryPeek(out var spent) && spent.IsRemoved) source = Add(_spentOneShots.Dequeue(), clip, loop: false, vol, pitch);
        else if (_unusedOneShots.TryPop(out var unused)) source = Add(unused, clip, loop: false, vol, pitch);
        else source = AddAudio(clip, loop: false, playOnCreate, vol, pitch);
        if (soundOn) source.Play();
        _oneShots.Add((source, clip.Length));
    }

    /// <summary>Counts the one-shots' game time down and removes each source whose clip has had time to finish.</summary>
    protected override void OnFrame()
    {
        var step = Time.FrameDelta;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (source, left) = _oneShots[i];
            left -= step;
            if (left > 1e-6f)
            {
                _oneShots[i] = (source, left);
                continue;
            }
            _oneShots.RemoveAt(i);
            if (source.IsRemoved) continue; // removed by someone else: not ours to add again
            Destroy(source);
            _spentOneShots.Enqueue(source);
        }
    }

    // ---- music and ambience ----

    public void PlayBackgroundMusic()
    {
        if (!MusicAndSound || audioBg is null) return;
        audioBg.Stop();
        audioBg.Clip = selectedBgMusic;
        audioBg.Play();
    }

    public void PlayMusicUpgrade()
    {
        if (!MusicAndSound || audioBg is null) return;
        audioBg.Stop();
        audioBg.Clip = upgradeMenuMusic;
        audioBg.Play();
    }

    public void StopMusicUpgrade()
    {
        if (!MusicAndSound || audioBg is null) return;
        audioBg.Stop();
        audioBg.Clip = selectedBgMusic;
        audioBg.Play();
    }

    /// <summary>Pauses the level music for a story moment; only the ambience and whistles return after a pause from then on.</summary>
    public void PauseMusic()
    {
        if (!MusicAndSound) return;
        audioBg?.Pause();
        soundStopped = true;
    }

    public void PlayMusic2(string musicType)
    {
        if (!MusicAndSound) return;
        audioBg?.Pause();
        if (musicType == "rage") audioBg2 = AddLoopAgain(ref spentBg2, rageMusic, vol: 0.6f);
        if (audioBg2 is not null) Play(audioBg2);
    }

    public void StopMusic2()
    {
        if (!MusicAndSound) return;
        if (audioBg2 is not null)
        {
            Destroy(audioBg2);
            spentBg2 = audioBg2;
        }
        audioBg2 = null;
        if (audioBg is not null) Play(audioBg);
    }

    /// <summary>Plays the crowd ambience in football levels outside the training ground and the park; stops it elsewhere.</summary>
    public void PlayStopFansSound()
    {
        if (audioAmbient is null) return;
        var director = sceneScript;
        var wanted = ambiantSound && soundOn && director is { footballScene: true, stadiumTraining: false, stadiumPark: false };
        if (wanted) Play(audioAmbient);
        else audioAmbient.Stop();
    }

    /// <summary>
    /// Plays a source: a paused one goes on from where it stood (the level music after rage, the ambience after the
    /// global pause), any other starts its clip.
    /// </summary>
    private static void Play(AudioSource source)
    {
        if (source.IsPaused) source.UnPause();
        else source.Play();
    }

    /// <summary>Pauses every audio source on an active object of the scene, whatever its owner.</summary>
    public void PauseMusicAndSound()
    {
        try
        {
            foreach (var source in SceneSources()) source.Pause();
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // The sources handled before the failure keep their new state.
        }
    }

    /// <summary>Brings the scene's sources back after the global pause, by the names of their clips.</summary>
    public void ContinueMusicAndSound()
    {
        if (!soundOn) return;
        try
        {
            var ui = Engine.FindWithTag(Tags.MainCamera)?.GetComponent<UIController>();
            var upgradeShown = ui?.upgradeCanvas is { ActiveInHierarchy: true };
            var rage = sceneScript?.skillUntouchable == true;
            foreach (var source in SceneSources())
            {
                var name = source.Clip?.Name ?? "";
                var isStadium = name.Contains("stadium", StringComparison.Ordinal);
                if (soundStopped && !isStadium && !name.Contains("whistle", StringComparison.Ordinal)) continue;
                if (isStadium)
                {
                    if (source == audioAmbient) PlayStopFansSound();
                    continue;
                }
                if (name == "upgrade-music")
                {
                    if (upgradeShown) source.UnPause();
                    continue;
                }
                if (name.Contains("bg-music", StringComparison.Ordinal) && (upgradeShown || rage)) continue;
                if (name == "rage-music" && !rage) continue;
                source.UnPause();
            }
        }
        catch (Exception e)
        {
            Log.Caught(e, Name);
            // Swallowed: the sources handled before the failure keep their new state.
        }
    }

    private List<AudioSource> SceneSources()
    {
        _sources.Clear();
        foreach (var obj in Engine.Objects.All)
            if (obj.ActiveInHierarchy && (obj.Scene == GameObject.Scene || obj.Scene == Engine.Scenes.Kept))
                obj.GetComponents(_sources);
        return _sources;
    }

    // ---- one-shot effects ----

    public void PlayRefWhistle() { if (soundOn) PlayAudioOnce(refWhistle, true, 0.1f, 1f); }
    public void PlayRefWhistleShort() { if (soundOn) PlayAudioOnce(refWhistleShort, true, 0.1f, 1f); }
    public void PlayCoin() { if (soundOn) PlayAudioOnce(coin, true, 0.5f, 1f); }
    public void PlayJumpSound() { if (soundOn) PlayAudioOnce(jumpSound, true, 0.5f, 1f); }
    public void PlayWingSound() { if (soundOn) PlayAudioOnce(wingSound, true, 0.1f, 1f); }
    public void PlayBallKick() { if (soundOn) PlayAudioOnce(ballKick, true, 1f, 1f); }
    public void PlayBallInTheNet() { if (soundOn) PlayAudioOnce(net, true, 1f, 1f); }
    public void PlayHitSound(float vol) { if (soundOn) PlayAudioOnce(hitSound, true, vol, 1f); }
    public void PlayUpgrade() { if (soundOn) PlayAudioOnce(upgradeSound, true, 1f, 1f); }
    public void PlayThunderclap() { if (soundOn) PlayAudioOnce(thunderclap, true, 1f, 1f); }

    /// <summary>The crowd's cheer at a goal with a shake of the camera; neither in the training ground nor the park.</summary>
    public void PlayStadiumGoal()
    {
        if (!soundOn || sceneScript is null || sceneScript.stadiumTraining || sceneScript.stadiumPark) return;
        PlayAudioOnce(stadiumGoal, true, 0.4f, Random.Range(0.9f, 1f));
        Engine.FindWithTag(Tags.MainCamera)?.GetComponent<CamShake>()?.Shake(2f, 0.05f);
    }

    public void PlayStadiumLoseBall()
    {
        if (!soundOn || sceneScript is null || sceneScript.stadiumTraining || sceneScript.stadiumPark) return;
        PlayAudioOnce(stadiumLoseBall, true, 0.5f, Random.Range(0.9f, 1f));
    }

    // ---- the fireball's flame ----

    /// <summary>Starts a looping flame. The flame it replaces is stopped, so no loop is left playing.</summary>
    public void PlayFlame()
    {
        if (!soundOn) return;
        if (audioFlame is not null)
        {
            Destroy(audioFlame);
            spentFlame = audioFlame;
        }
        audioFlame = AddLoopAgain(ref spentFlame, flame, vol: 1f);
        audioFlame.Play();
    }

    public void StopFlame()
    {
        if (!soundOn || audioFlame is null) return;
        Destroy(audioFlame);
        spentFlame = audioFlame;
        audioFlame = null;
    }

    /// <summary>A new looping source to the scene, made from the kind's last removed one once its removal is done.</summary>
    private AudioSource AddLoopAgain(ref AudioSource? spent, AudioClip? clip, float vol)
    {
        if (spent is not { IsRemoved: true } again) return AddAudio(clip, loop: true, playOnCreate: true, vol, pitch: 1f);
        spent = null;
        return Add(again, clip, loop: true, vol, pitch: 1f);
    }

    /// <summary>For tests and tools: the long-lived sources.</summary>
    internal (AudioSource? Bg, AudioSource? Bg2, AudioSource? Flame, AudioSource? Ambient) Sources => (audioBg, audioBg2, audioFlame, audioAmbient);
}
