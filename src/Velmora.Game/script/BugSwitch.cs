using System.Collections;
using System.Reflection;
using Velmora.Engine;

namespace Velmora.Game.script;

/// <summary>Shows its first two children in turn, each for a few seconds, as alternating tips.</summary>
[ScriptVisible]
public sealed class BugSwitch : Behaviour
{
    /// <summary>The fade component each tip child carries; its "TotalTime" is set to the display time.</summary>
    public const string FadeComponent = "FadeInOut";

    public bool isSwitch = true;
    public Component? child1;
    public Component? child2;
    public float totalTime = 7f;

    protected override void OnEnable()
    {
        totalTime = Velmora.Engine.Maths.Random.Range(500, 700) * 0.01f;
        if (transform.childCount > 0) child1 = transform.GetChild(0).gameObject.GetComponent(FadeComponent);
        if (transform.childCount > 1) child2 = transform.GetChild(1).gameObject.GetComponent(FadeComponent);
        SetDuration(child1, totalTime);
        SetDuration(child2, totalTime);
        StartShow();
    }

    protected override void OnDisable() => StopAllCoroutines();

    public void StartShow()
    {
        StopAllCoroutines();
        StartCoroutine(Alternate());
    }

    private IEnumerator Alternate()
    {
        while (true)
        {
            if (transform.childCount > 1)
            {
                transform.GetChild(0).gameObject.SetActive(isSwitch);
                transform.GetChild(1).gameObject.SetActive(!isSwitch);
            }
            yield return new WaitForSeconds(totalTime);
            isSwitch = !isSwitch;
        }
    }

    // The fade component belongs to the UI effects; it is reached by name so either side can change alone.
    private static void SetDuration(Component? fade, float seconds)
    {
        if (fade == null) return;
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = fade.GetType();
        if (type.GetField("TotalTime", flags) is { FieldType: var ft } field && ft == typeof(float)) field.SetValue(fade, seconds);
        else if (type.GetProperty("TotalTime", flags) is { CanWrite: true, PropertyType: var pt } prop && pt == typeof(float)) prop.SetValue(fade, seconds);
    }
}
