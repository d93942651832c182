using System.Collections;

namespace NumberHunt.Host;

/// <summary>The driver's fault drill: a routine that throws on its next step, and then the object goes away.</summary>
internal sealed class FaultDrill : Component
{
    protected override void OnStart() => StartRoutine(Fail());

    private IEnumerator Fail()
    {
        yield return null;
        Object.Destroy();
        throw new InvalidOperationException("a routine failed on purpose (the driver's fail command)");
    }
}
