namespace Game;

/// <summary>The ring over an answer page: its size and the position of its centre from the page's centre, in canvas units.</summary>
public readonly record struct PageCircle(float width, float height, float x, float y);

/// <summary>One page of an answer and its ring, if it has one.</summary>
public readonly record struct AnswerPage(string page, PageCircle? circle);
