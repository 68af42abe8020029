/*
 * Plays one named clip at a time through an AudioSource on a child object that Initialize creates;
 * until then Play does nothing. Play sets clip, volume and loop, then starts the source directly
 * or through a delayed coroutine. Starting the source sets isPlaying, which Update relies on to
 * fade the volume in and to notice when the clip ends.
 */
using System.Collections;
using Engine;

namespace QOV.Core;

/// <summary>The framework's music player: plays a clip of its list by name, optionally fading in.</summary>
public class MusicController : MonoBehaviour, IMusicController
{
    public const string MuteMusicKey = "muteMusic";
    public const string SOURCE_NAME = "MusicAudioSource";

    public float volume = 1f;
    public bool shouldFadeIn;
    public float fadeTime = 0.15f;
    public List<AudioClip> audioClips = new();
    public AudioSource? source;
    public GameObject? go;
    public bool isPlaying;
    public float currentVolume;

    public IEnumerator Initialize(Dictionary<string, object?> options)
    {
        yield return null;
        go = new GameObject(SOURCE_NAME);
        go.Transform.SetParent(Transform, false);
        source = go.AddComponent<AudioSource>();
    }

    public void Play(string sound, bool loop, float delay)
    {
        // The name must match exactly, case included; an unknown one leaves the current music
        // untouched.
        var clip = audioClips.Find(c => c != null && c.Name == sound);
        if (clip == null || source == null)
            return;
        source.Clip = clip;
        currentVolume = shouldFadeIn ? 0f : volume;
        source.Volume = currentVolume;
        source.Loop = loop;
        if (delay > 0f)
            StartCoroutine(PlayAfter(delay));
        else
            StartSource();
    }

    public IEnumerator PlayAsync(string sound, bool loop, float delay)
    {
        if (delay != 0f)
            yield return new WaitForSeconds(delay);
        Play(sound, loop, 0f);
    }

    public void Stop()
    {
        if (source != null)
            source.Stop();
        isPlaying = false;
    }

    public IEnumerator StopAsync()
    {
        Stop();
        yield return null;
    }

    public float GetVolume() => volume;

    public void SetVolume(float volume)
    {
        this.volume = Mathf.Clamp01(volume);
        if (source == null)
            return;
        // Mutes only at exactly 0 after clamping, so -0.5 mutes too. While nothing plays, the
        // volume itself is just stored for the next Play.
        source.Mute = this.volume == 0f;
        if (isPlaying)
        {
            Log.Debug("Volumn " + this.volume);
            source.Volume = this.volume;
        }
    }

    public void SaveSoundSettings()
    {
    }

    public void MuteMusic(bool flag)
    {
    }

    public bool IsMuteMusic() => false;

    protected override void Update()
    {
        if (!isPlaying || source == null)
            return;
        if (!source.IsPlaying)
        {
            isPlaying = false;
            return;
        }
        if (shouldFadeIn)
        {
            // Closes a share of the remaining gap each frame: with fadeTime 0.15 and a 0.02 s
            // frame that is 0.003, so a larger fadeTime fades faster and the approach slows near
            // the target.
            currentVolume = Mathf.Lerp(source.Volume, volume, Time.DeltaTime * fadeTime);
            source.Volume = currentVolume;
        }
    }

    IEnumerator PlayAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        StartSource();
    }

    void StartSource()
    {
        source!.Play();
        isPlaying = true;
    }
}
