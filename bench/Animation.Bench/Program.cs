using System.Diagnostics;
using Engine.Animation;
using Engine.Core;
using TPC_Controller;

// The animation step of a fight: humanoids on the fighters' controller (three layers, the
// locomotion blend trees, transitions and behaviours) evaluated with the 0.03 s step, while
// their move axes wander and they attack, get hit, block and dodge now and then.
// Run in Release:  dotnet run --project bench/Animation.Bench -c Release
Log.WriteToConsole = false;
const float Step = 0.03f;
const int WarmUp = 1000, Measured = 3000;

// A first round lets the JIT settle on its optimised code before anything is measured.
foreach (var (count, report) in new[] { (10, false), (10, true), (50, true) })
{
    using var host = new HeadlessHost(Step);
    var animators = new Animator[count];
    for (int i = 0; i < count; i++)
    {
        var body = new GameObject($"Fighter {i}");
        body.transform.position = new System.Numerics.Vector3(i * 1.5f, 0f, 0f);
        var a = body.AddComponent<Animator>();
        a.applyRootMotion = false;
        a.runtimeAnimatorController = FighterAnimatorController.Shared;
        ProceduralHumanoid.Build(body.transform, HumanoidProportions.Average, HumanoidColors.Default);
        a.SetFloat("WalkingStyle", i % 2);
        a.SetInteger("HoldAnimation", 1);
        a.SetBool("HasShield", true);
        a.SetFloat("AttackSpeedMultiplier", 1f);
        animators[i] = a;
    }
    var random = new Random(7);
    var times = new double[Measured];
    long allocated = 0;
    var watch = new Stopwatch();

    for (int s = 0; s < WarmUp + Measured; s++)
    {
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            a.SetFloat("Forward", MathF.Sin((s + i * 13) * 0.01f));
            a.SetFloat("Strafe", MathF.Cos((s + i * 7) * 0.013f) * 0.5f);
            if ((s + i * 17) % 90 == 0)
            {
                switch (random.Next(4))
                {
                    case 0: a.SetTrigger("SimpleAttack"); break;
                    case 1: a.SetTrigger("Damage"); break;
                    case 2: a.SetInteger("AnimationNum", (int)AnimationType.blockBySword); break;
                    default: a.SetInteger("AnimationNum", (int)AnimationType.dodgeLeft); a.SetTrigger("Dodge"); break;
                }
            }
            if ((s + i * 17) % 90 == 45) a.SetInteger("AnimationNum", (int)AnimationType.blockBySwordExit);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < count; i++) animators[i].Update(Step);
        watch.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        if (s < WarmUp) continue;
        times[s - WarmUp] = watch.Elapsed.TotalMilliseconds;
        allocated += after - before;
    }

    if (!report) continue;
    Array.Sort(times);
    Console.WriteLine($"{count} humanoids: mean {times.Average():F4} ms, p99 {times[(int)(Measured * 0.99)]:F4} ms, " +
                      $"{(double)allocated / Measured:F1} bytes allocated per step");
}
