using Game.Screens;

namespace Game.Modes.Choice;

/// <summary>The quiz's play screen: four-choice questions leading to the quiz's clear, miss and list screens.</summary>
public class QuizPlayLayer : FourChoicePlayLayer
{
    public override ScreenNames Names => QuizScreenNames.Set;
}
