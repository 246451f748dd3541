/*
 * Runs as a per-frame countdown: SetWords stores the text and callback and clears the label, then
 * Update lengthens the shown prefix until the whole text is out and the callback runs.
 * ImmediateFinish only moves the counters, so the ending still goes through Update.
 */
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Tutorial;

/// <summary>A plain typewriter: one more character every <see cref="charsPerSecond"/> seconds (an interval, despite the name), no markup.</summary>
public sealed class TypeWriterEffect : Component
{
    public Text? textContent;
    public float charsPerSecond = 0.2f;
    public string words = "";
    public bool isWritering;
    public float timer;
    public int currentPos;
    private Action? onFinishCallBack;

    public void SetWords(string strWord, Action? onFinishCallBack)
    {
        words = strWord ?? "";
        this.onFinishCallBack = onFinishCallBack;
        if (textContent != null) textContent.Value = "";
        timer = 0;
        currentPos = 0;
        isWritering = true;
    }

    /// <summary>The next frame completes the text.</summary>
    public void ImmediateFinish()
    {
        // With 10 characters, currentPos becomes 9 and the full timer lets the next Update raise
        // it to 10, which ends the text.
        timer = charsPerSecond;
        currentPos = Math.Max(0, words.Length - 1);
    }

    protected override void Update()
    {
        if (!isWritering) return;
        timer += Time.DeltaTime;
        if (timer < charsPerSecond) return;
        timer = 0;
        currentPos++;
        if (currentPos >= words.Length)
        {
            // Cleared before the callback, so a callback that calls SetWords starts a new text.
            isWritering = false;
            if (textContent != null) textContent.Value = words;
            onFinishCallBack?.Invoke();
            return;
        }
        if (textContent != null) textContent.Value = words[..currentPos];
    }
}
