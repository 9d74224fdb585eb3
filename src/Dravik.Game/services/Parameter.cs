namespace Dravik.Game;

/// One analytics event parameter: a name and exactly one value. A non-empty text, an
/// integer other than −1 or a real other than −1 says which kind it is; the facade reads
/// them in that order.
public sealed class Parameter
{
    public string key = "";
    public string string_value = "";
    public int int_value = -1;
    public float float_value = -1;

    public Parameter(string key, string value)
    {
        this.key = key;
        string_value = value;
    }

    public Parameter(string key, int value)
    {
        this.key = key;
        int_value = value;
    }

    public Parameter(string key, float value)
    {
        this.key = key;
        float_value = value;
    }
}
