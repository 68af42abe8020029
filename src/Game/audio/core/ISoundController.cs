/*
 * Contract for playing sounds by name, at once or delayed, where the IEnumerator methods let a
 * coroutine wait.
 */
using System.Collections;

namespace QOV.Core;

public interface ISoundController
{
    IEnumerator Initialize(Dictionary<string, object?> options);

    void Play(string sound);

    void PlayDelayed(string sound, float delay);

    IEnumerator PlayAsync(string sound, float delay);

    void Stop();

    IEnumerator StopAsync();

    void SaveSoundSettings();

    void MuteSound(bool flag);

    bool IsMuteSound();
}
