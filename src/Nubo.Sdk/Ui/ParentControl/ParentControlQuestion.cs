using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>
/// One question of the parental gate: two different addends whose sum is 5 to 9, and the numbers of the buttons,
/// all different, exactly one of them the sum. The buttons show at most the ten digits.
/// </summary>
public sealed record ParentControlQuestion(int First, int Second, int Answer, IReadOnlyList<int> Numbers)
{
    public const int MinAnswer = 5, MaxAnswerExclusive = 10;
    public const int MaxButtons = 10;

    /// <summary>A new question for <paramref name="buttons"/> buttons (at most ten), drawn from <paramref name="random"/>.</summary>
    public static ParentControlQuestion Make(GameRandom random, int buttons)
    {
        buttons = Math.Clamp(buttons, 0, MaxButtons);
        int answer = random.Range(MinAnswer, MaxAnswerExclusive);
        int first;
        do first = random.Range(0, answer);
        while (first == answer - first);

        var numbers = new int[buttons];
        if (buttons > 0) numbers[random.Range(0, buttons)] = answer;
        var candidates = Enumerable.Range(0, 10).Where(n => n != answer).ToList();
        for (int i = 0; i < buttons; i++)
        {
            if (numbers[i] != 0) continue;
            int pick = random.Range(0, candidates.Count);
            numbers[i] = candidates[pick];
            candidates.RemoveAt(pick);
        }
        return new ParentControlQuestion(first, answer - first, answer, numbers);
    }
}
