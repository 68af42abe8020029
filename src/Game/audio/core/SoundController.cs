/*
 * Plays clips by name through one AudioSource on a child object that Initialize creates.
 * Initialize runs as a coroutine and sets the source only after its first yield; while source is
 * null, Play and Stop do nothing.
 */
using System.Collections;
using Engine;

namespace QOV.Core;

/// <summary>The framework's effects player: plays a clip of its list by name, once.</summary>
public class SoundController : MonoBehaviour, ISoundController
{
    public const string MuteSoundKey = "muteSound";
    public const string SOURCE_NAME = "SoundAudioSource";

    public float volume = 1f;
    public List<AudioClip> audioClips = new();
    public AudioSource? source;
    public GameObject? go;

    public IEnumerator Initialize(Dictionary<string, object?> options)
    {
        yield return null;
        go = new GameObject(SOURCE_NAME);
        go.Transform.SetParent(Transform, false);
        source = go.AddComponent<AudioSource>();
        // Volume is read once here, so later changes to the field do not reach the source.
        source.Volume = volume;
    }

    public void Play(string sound)
    {
        // The match is exact and case-sensitive; of two clips with the same name, the first in the
        // list wins.
        var clip = audioClips.Find(c => c != null && c.Name == sound);
        if (clip != null && source != null)
            source.PlayOneShot(clip);
    }

    public void PlayDelayed(string sound, float delay) => StartCoroutine(PlayAsync(sound, delay));

    public IEnumerator PlayAsync(string sound, float delay)
    {
        // The name is looked up after the wait, against the list as it is then.
        if (delay != 0f)
            yield return new WaitForSeconds(delay);
        Play(sound);
    }

    /// <summary>
    /// A PlayDelayed still waiting is not cancelled and plays afterwards.
    /// </summary>
    public void Stop()
    {
        if (source != null)
            source.Stop();
    }

    public IEnumerator StopAsync()
    {
        Stop();
        yield return null;
    }

    public void SaveSoundSettings()
    {
    }

    public void MuteSound(bool flag)
    {
    }

    public bool IsMuteSound() => false;
}
