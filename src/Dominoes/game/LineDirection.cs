namespace Dominoes;

/// <summary>The two arms of the table line: toward the front and toward the back of the list.</summary>
public enum LINE_DIRECTION
{
    LEFT = 0,
    RIGHT = 1,
}
