/*
 * Contract for playing music by name with looping and a delay; the IEnumerator methods are meant
 * to be run as coroutines.
 */
using System.Collections;

namespace QOV.Core;

public interface IMusicController
{
    IEnumerator Initialize(Dictionary<string, object?> options);

    void Play(string sound, bool loop, float delay);

    IEnumerator PlayAsync(string sound, bool loop, float delay);

    void Stop();

    IEnumerator StopAsync();

    float GetVolume();

    void SetVolume(float volume);

    void SaveSoundSettings();

    void MuteMusic(bool flag);

    bool IsMuteMusic();
}
