namespace Engine.Animation;

/// <summary>A reusable list of clips with their weights: what one state plays this step.</summary>
internal sealed class ClipWeights
{
    public AnimationClip[] clips;
    public float[] weights;
    public int count;

    public ClipWeights(int capacity)
    {
        clips = new AnimationClip[Math.Max(capacity, 1)];
        weights = new float[clips.Length];
    }

    public void Clear() => count = 0;

    public void Add(AnimationClip clip, float weight)
    {
        if (!(weight > 0f)) return;
        for (int i = 0; i < count; i++)
            if (clips[i] == clip) { weights[i] += weight; return; }
        if (count == clips.Length)
        {
            Array.Resize(ref clips, count * 2);
            Array.Resize(ref weights, count * 2);
        }
        clips[count] = clip;
        weights[count++] = weight;
    }

    /// <summary>The weighted length of what plays; 1 s when nothing does.</summary>
    public float Length()
    {
        float sum = 0f, total = 0f;
        for (int i = 0; i < count; i++)
        {
            sum += weights[i] * clips[i].length;
            total += weights[i];
        }
        return total > 0f && sum > 0f ? sum / total : 1f;
    }
}
