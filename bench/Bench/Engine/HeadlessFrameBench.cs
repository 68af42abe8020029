using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;

namespace Bench.Engine;

/// <summary>
/// One headless frame of a busy scene: 500 active objects, each with a behaviour that updates, runs a
/// routine and has an endless yoyo tween on its scale. The target is well under 1 ms per frame.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBench
{
    const int ObjectCount = 500;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++)
        {
            var go = new GameObject($"card {i}");
            go.Transform.Position = new Vector3(i % 25, i / 25, 0);
            go.AddComponent<Busy>();
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    sealed class Busy : MonoBehaviour
    {
        float angle;
        int ticks;

        protected override void Start()
        {
            StartCoroutine(Tick());
            Transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        protected override void Update()
        {
            angle += Time.DeltaTime * 90f;
            if (angle > 360f) angle -= 360f;
        }

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }
}
