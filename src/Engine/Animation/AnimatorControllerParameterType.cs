namespace SirenCity.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>One parameter of an animator as it stands: name, kind and value.</summary>
public readonly record struct AnimatorParameter(string name, AnimatorControllerParameterType type, float value)
{
    public bool isSet => value != 0;
}
