/*
 * Contract for loading scenes by coroutine; SceneManager implements it with iterators, so a call
 * runs nothing until its enumerator is advanced.
 */
using System.Collections;

namespace QOV.Core;

public interface ISceneManager
{
    IEnumerator Initialize(Dictionary<string, object?> options);

    IEnumerator LoadSceneAsync(string sceneName, GeneralOptions? options, LoadSceneMode mode, LoadingBar? loadingBar);
}
